/*
 * Checks pictures that are generated in code by sampling their pixels. One theory runs over a list
 * of property names and looks each up by reflection, testing that the texture is cached, applied
 * and visible. Two further tests probe chosen points of the scope overlay and the pause icon.
 */
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Tests.UI;

public class ProceduralTexturesTests
{
    public static TheoryData<string> Names => new()
    {
        "White", "Crosshair", "ScopeRing", "RadarBackground", "EnemyBlip", "FriendBlip", "PlayerBlip",
        "Compass", "TouchPadBackground", "TouchPadKnob", "Lock", "Coin", "ArrowLeft", "ArrowRight", "Pause",
        "Reload", "ZoomIn",
    };

    /// <summary>
    /// Looks for the name among the game's pictures first and then the engine's, so a name found in
    /// both resolves to the game's. A name found in neither throws and fails the test.
    /// </summary>
    private static Texture Get(string name) =>
        (Texture)(typeof(GamePictures).GetProperty(name) ?? typeof(ProceduralTextures).GetProperty(name))!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_texture_is_made_once_and_has_something_visible(string name)
    {
        var texture = Get(name);
        // The property is read twice and must return the same instance, not an equal copy.
        Assert.Same(texture, Get(name));
        Assert.True(texture.Version > 0, "applied, so the backend uploads it");
        Assert.Contains(texture.Pixels, p => p.A > 0.5f);
        Assert.All(texture.Pixels, p => Assert.InRange(p.A, 0f, 1f));
    }

    [Fact]
    public void The_scope_is_black_outside_its_lens_and_clear_inside_apart_from_the_reticle()
    {
        var scope = GamePictures.ScopeRing;
        // Most sample points are fractions of the width, so they keep their place in the picture
        // if its resolution changes.
        int n = scope.Width, c = n / 2;
        Assert.Equal(1f, scope[2, 2].A);
        Assert.Equal(1f, scope[c, n / 8].A);      // above the lens
        Assert.Equal(0f, scope[c + n / 20, c + n / 20].A); // inside, off the lines
        Assert.True(scope[c, c].A > 0.5f);        // the cross at the centre
        Assert.Equal(0f, scope[c - n / 10, c + n / 11].A);
    }

    [Fact]
    public void Icons_are_white_on_transparent_so_tints_colour_them()
    {
        var pause = GamePictures.Pause;
        Assert.Equal(0f, pause[0, 0].A);
        Assert.Equal(0f, pause[32, 32].A); // between the bars
        var bar = pause[20, 32];
        // Tints multiply, so a bar must be full white for the tint's own colour to come through
        // unchanged.
        Assert.Equal((1f, 1f, 1f, 1f), (bar.R, bar.G, bar.B, bar.A));
    }
}
