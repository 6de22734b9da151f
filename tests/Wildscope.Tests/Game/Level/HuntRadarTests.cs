/*
 * Tests the radar inside a complete hunt: where its marks fall, how it gives way to a bullet's
 * close-up, how the scope hides it, and whether it keeps clear of the HUD. Hunt() builds a zebra
 * hunt at a given screen size and runs three frames, after which the tests read the recorded GUI
 * commands or the layout rectangles. ShowCloseUp and AssertTheScopeCoversTheRadar are combined in
 * one test, because coming back from a close-up changes the draw order that the scope depends on.
 * GUI commands measure y from the top of the screen, canvases from the bottom.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Pictures;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Level;

/// <summary>The radar where the player meets it: in the hunt, on the hunter's turning body, beside the HUD.</summary>
[Collection(SelectionStateCollection.Name)]
public class HuntRadarTests
{
    /// <summary>
    /// The size is set in the setup callback, so the frames run here already lay out and draw for
    /// that screen.
    /// </summary>
    private static GameHost Hunt(Vector2 screen)
    {
        var game = GameHost.Hunt(new PlayChoice(AnimalKind.Zebra, 1), g => g.Runtime.Display.Size = screen);
        game.Step(3);
        return game;
    }

    [Fact]
    public void AnAnimalStraightAheadIsABlipStraightUpAndFriendsHaveTheirOwnMark()
    {
        using var host = Hunt(new Vector2(1280, 720));
        var scene = host.Scene;
        var radar = scene.FindComponent<RadarSystem>()!;
        var controller = scene.FindComponent<FPSController>()!;
        Assert.Same(controller.FPSmain, radar.GameObject);
        Assert.Same(scene.Find("Player"), radar.Player);
        // Without map rotation the marks would not turn with the hunter, and facing an animal
        // would not bring its blip to the top.
        Assert.True(radar.MapRotation);

        // Turn the hunter to face one animal, then another.
        var herd = scene.FindAllWithTag("Enemy");
        Assert.NotEmpty(herd);
        foreach (var animal in herd.Take(3))
        {
            Vector3 to = animal.Transform.Position - radar.Player!.Transform.Position;
            // With x as the first argument the angle is measured from +Z towards +X: an animal due
            // +X gives 90 degrees. Height plays no part.
            float yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
            // The turn goes in through the controller's base rotation and needs a frame to reach
            // the radar's drawing, hence the step before anything is read.
            controller.originalRotation = MathX.Euler(0f, yaw, 0f);
            host.Step();
            Vector2 c = radar.inposition + new Vector2(radar.Size / 2f);
            // Ground distance divided by the radar's scale is the blip's distance from the centre
            // in pixels: at a scale of 2, an animal 40 units away would sit 20 pixels out.
            float flat = new Vector2(to.X, to.Z).Length() / radar.Scale;
            var marks = host.Runtime.Gui.Commands.Where(k => k.Texture == RadarPictures.GameMark).Select(k => k.ToScreen(k.Rect.Center));
            // Up on the screen is negative y, so straight ahead lies at the centre minus that
            // distance. Half a pixel is allowed for rounding.
            Assert.Contains(marks, p => Vector2.Distance(p, c + new Vector2(0f, -flat)) < 0.5f);
        }

        var drawn = host.Runtime.Gui.Commands;
        Assert.Contains(drawn, k => k.Texture == RadarPictures.FriendMark);
        Assert.Equal(RadarPictures.RadarBackground, drawn.First(k => k.Texture is not null && k.Rect.Width == radar.Size).Texture);
        Assert.NotSame(RadarPictures.GameMark, RadarPictures.FriendMark);
    }

    [Fact]
    public void TheRadarMakesWayForABulletsCloseUpLikeTheRestOfTheHud()
    {
        using var host = Hunt(new Vector2(1280, 720));
        // A local function, so each call looks at the commands of the latest frame.
        bool RadarDrawn() => host.Runtime.Gui.Commands.Any(k => k.Texture == RadarPictures.RadarBackground);
        Assert.True(RadarDrawn());

        var closeUp = ShowCloseUp(host);
        Assert.True(host.Scene.FindComponent<HuntHud>()!.CloseUpShowing);
        Assert.False(RadarDrawn());

        closeUp.SetActive(false);
        host.Step(3);
        Assert.True(RadarDrawn());
    }

    [Fact]
    public void TheScopeStillCoversTheRadarOnceTheRadarIsBackFromACloseUp()
    {
        using var host = Hunt(new Vector2(1280, 720));
        // Stepping aside for a close-up and back puts the radar's drawing after the rifle's.
        var closeUp = ShowCloseUp(host);
        // Confirms that the radar really was switched off. Without that its draw order would not
        // change, and the check below would prove nothing new.
        Assert.False(host.Scene.FindComponent<RadarSystem>()!.Enabled);
        closeUp.SetActive(false);
        host.Step(3);
        AssertTheScopeCoversTheRadar(host);
    }

    /// <summary>
    /// The wider the screen, the more of it lies beside the scope's mask; at 1600 by 400 it is four
    /// times as wide as high, so the black drawn beside the mask matters there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    [InlineData(1600, 400)]
    public void ThroughTheScopeTheRadarIsCoveredByBlackOnAnyWidthOfScreen(int width, int height)
    {
        using var host = Hunt(new Vector2(width, height));
        AssertTheScopeCoversTheRadar(host);
    }

    /// <summary>A bullet in the air whose close-up camera is on, held still; returns the close-up camera's object.</summary>
    private static GameObject ShowCloseUp(GameHost host)
    {
        var bullet = host.Scene.Instantiate(Wildscope.Game.Content.Bullet.BulletTemplates.Create(), new Vector3(0f, 300f, 0f), Quaternion.Identity);
        // A kinematic body is not moved by gravity or forces, so the bullet stays in the air for
        // as long as the test steps.
        bullet.GetComponent<Wildscope.Engine.Physics.RigidBody>()!.IsKinematic = true;
        // The index depends on the order of children in the bullet template; inserting a child
        // before the close-up camera would pick the wrong object.
        var closeUp = bullet.Transform.GetChild(3).GameObject;
        host.Step(2);
        closeUp.SetActive(true);
        host.Step(2);
        return closeUp;
    }

    /// <summary>Scopes in; every corner of the radar is then under black drawn after it (the mask outside its lens, or beside it).</summary>
    private static void AssertTheScopeCoversTheRadar(GameHost host)
    {
        var gun = host.Scene.FindComponent<GunHanddle>()!;
        gun.Zoom();
        host.Step(2);

        var order = host.Runtime.Gui.CommandsInDrawOrder.ToList();
        // Position in this list is paint order, so only commands after the background can hide it.
        // The check for a found index matters, since -1 would make the later lookup fail without a
        // clear reason.
        int background = order.FindIndex(k => k.Texture == RadarPictures.RadarBackground);
        Assert.True(background >= 0);
        var radar = order[background].Rect;
        // && binds tighter than ||, so a cover is either the current gun's scope mask or a plain
        // rectangle that is pure black.
        var covers = order.Skip(background + 1)
            .Where(k => ReferenceEquals(k.Texture, gun.CurrentGun!.CrosshairZoom) || k.Kind == GuiCommandKind.Rect && k.Color == Color.Black)
            .Select(k => k.Rect).ToList();
        // The mask's own black lies outside its lens, far from the radar's corner of the screen.
        foreach (var point in new[] { new Vector2(radar.X, radar.Y), new Vector2(radar.XMax, radar.YMax), radar.Center, new Vector2(radar.X, radar.YMax), new Vector2(radar.XMax, radar.Y) })
            Assert.True(covers.Any(r => r.Contains(point)), $"{point} of the radar {radar} shows over or beside the scope on {host.Runtime.Display.Size}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void TheRadarSitsOnScreenClearOfEveryHudElement(int width, int height)
    {
        using var host = Hunt(new Vector2(width, height));
        var radar = host.Scene.FindComponent<RadarSystem>()!;
        // The square in screen pixels from the bottom left, as the canvases lay out.
        var square = new Rect(radar.inposition.X, height - radar.inposition.Y - radar.Size, radar.Size, radar.Size);
        // The radar's own position counts from the top, so its bottom edge is height - y - size:
        // 10 pixels down and 200 high on a 720 screen gives 510.
        Assert.True(square.X >= 0 && square.Y >= 0 && square.XMax <= width && square.YMax <= height, $"{square} leaves the screen");
        // The size must follow the screen height: between 108 and 216 pixels at 720.
        Assert.InRange(radar.Size / height, 0.15f, 0.3f);

        var hud = host.Scene.Objects.Single(o => o.Name == "HUD").GetComponent<Canvas>()!;
        foreach (var o in host.Scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<UiRect>() is not { } rect) continue;
            // Skips other canvases, and objects with neither image nor text: a bare container may
            // span the screen without drawing anything the radar could cover.
            if (UiLayout.RootCanvasOf(o) != hud || o.GetComponent<UiImage>() is null && o.GetComponent<UiText>() is null) continue;
            var r = rect.ScreenRect;
            // The comparisons are strict, so edges that only touch do not count as an overlap.
            bool overlaps = r.X < square.XMax && square.X < r.XMax && r.Y < square.YMax && square.Y < r.YMax;
            Assert.False(overlaps, $"the radar {square} covers '{o.Name}' {r}");
        }
    }
}
