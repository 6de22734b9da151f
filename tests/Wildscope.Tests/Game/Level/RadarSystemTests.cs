/*
 * Pins down what the radar draws by running it without a window and reading the draw commands a
 * frame leaves behind. A Fixture loads a scene with a player, the wanted targets and a radar, lets
 * the test change the radar first, then steps one frame. Of picks the commands for one texture and
 * OnScreen takes them through their transform, so blips can be compared in pixels from Center.
 * After a later change to the scene, the host must be stepped again before the commands show it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game;
using static Wildscope.Tests.Support.Find;

namespace Wildscope.Tests.Game.Level;

/// <summary>The radar as the immediate-mode pass records it: what is drawn where, in which colour.</summary>
public class RadarSystemTests
{
    /// <summary>
    /// Away from the origin on every axis, so a radar that used world positions instead of offsets
    /// from the player would put its blips in the wrong place.
    /// </summary>
    private static readonly Vector3 PlayerAt = new(10f, 2f, 20f);

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly Texture Background = new(64, 64, "bg");
        public readonly Texture EnemyBlip = new(32, 32, "enemy");
        public readonly Texture FriendBlip = new(16, 12, "friend");
        public readonly Texture Compass = new(20, 30, "compass");
        public RadarSystem Radar = null!;
        public GameObject Player = null!;

        /// <summary>
        /// Runs one frame after loading, so the commands can be read straight after construction.
        /// Target offsets are relative to the player; yaw is in degrees, with 0 facing +z, north on
        /// the map.
        /// </summary>
        public Fixture(Action<RadarSystem>? setup = null, Vector2? screen = null, float yaw = 0f, params (string Tag, Vector3 Offset)[] targets)
        {
            if (screen is { } s) Host.Runtime.Display.Size = s;
            Host.LoadScene("Radar", scene =>
            {
                Player = scene.CreateObject("Player");
                Player.Transform.Position = PlayerAt;
                Player.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
                foreach (var (tag, offset) in targets) Target(scene, tag, offset);
                Radar = new RadarSystem
                {
                    NavBG = Background,
                    NavCompass = Compass,
                    EnemyTag = ["Enemy", "Friend"],
                    Navtexture = [EnemyBlip, FriendBlip],
                };
                // Runs after the defaults and before the radar joins the player, so an override is
                // in place by the radar's first frame.
                setup?.Invoke(Radar);
                Player.AddComponent(Radar);
            });
            Host.Step();
        }

        public GameObject Target(Scene scene, string tag, Vector3 offset)
        {
            var o = scene.CreateObject(tag + " target");
            o.Tag = tag;
            o.Transform.Position = PlayerAt + offset;
            return o;
        }

        public IReadOnlyList<GuiCommand> Drawn => Host.Runtime.Gui.Commands;

        public GuiCommand[] Of(Texture t) => Drawn.Where(c => c.Texture == t).ToArray();

        public Vector2 Center => Radar.inposition + new Vector2(Radar.Size / 2f);
    }

    /// <summary>
    /// Goes through the command's own transform, so a blip is measured where it shows and not where
    /// its untransformed rectangle lies.
    /// </summary>
    private static Vector2 OnScreen(GuiCommand c) => c.ToScreen(c.Rect.Center);

    [Theory]
    [InlineData(100f, 0f, 0f, true, 100f, 0f)]    // 100 units right: 100 px right of the centre
    [InlineData(0f, 0f, 100f, true, 0f, -100f)]   // 100 units north: 100 px up
    [InlineData(101f, 0f, 0f, false, 0f, 0f)]     // just out of range
    [InlineData(0f, 100f, 0f, true, 0f, 0f)]      // straight above: in range, at the centre
    [InlineData(0f, 101f, 0f, false, 0f, 0f)]
    [InlineData(-60f, 30f, -70f, true, -60f, 70f)] // height counts for the range only
    public void DefaultsShowTargetsInRangeOnePixelPerUnit(float x, float y, float z, bool shown, float dx, float dy)
    {
        // World z runs up the map while screen y runs down, so dy has the opposite sign of z. In
        // the last row the distance is sqrt(60² + 30² + 70²), about 97, still inside the range of
        // 100.
        var f = new Fixture(targets: ("Enemy", new Vector3(x, y, z)));
        var blips = f.Of(f.EnemyBlip);
        Assert.Equal(shown ? 1 : 0, blips.Length);
        if (!shown) return;
        Near(f.Center + new Vector2(dx, dy), OnScreen(blips[0]));
        Assert.Equal(new Vector2(32f, 32f), blips[0].Rect.Size);
    }

    [Theory]
    [InlineData(183.9f, true)]
    [InlineData(184f, false)] // 184 + 16 is not less than 200
    [InlineData(-183.9f, true)]
    public void ABlipIsDrawnOnlyWhileItsPictureIsInsideTheDisc(float offset, bool shown)
    {
        // A Distance of 300 takes the range out of play and leaves the disc to decide: its radius
        // is 200, half the square, and 16 is half the blip, so 183.9 + 16 = 199.9 still fits.
        var f = new Fixture(r => r.Distance = 300f, targets: ("Enemy", new Vector3(0f, 0f, offset)));
        Assert.Equal(shown ? 1 : 0, f.Of(f.EnemyBlip).Length);
    }

    [Theory]
    [InlineData(2f, 150f, true, 75f, 16f)]
    [InlineData(2f, 199f, true, 99.5f, 16f)]
    [InlineData(2f, 201f, false, 0f, 0f)]   // the range doubles to 200
    [InlineData(0.5f, 40f, true, 80f, 32f)] // distances double, the blip keeps its size
    [InlineData(0.5f, 51f, false, 0f, 0f)]  // the range halves to 50
    [InlineData(0f, 100f, true, 100f, 32f)] // no scale at all means 1
    [InlineData(-3f, 100f, true, 100f, 32f)]
    public void ScaleSetsUnitsPerPixelRangeAndBlipSize(float scale, float east, bool shown, float px, float size)
    {
        // Offsets are divided by the scale and the range of 100 is multiplied by it: at scale 2,
        // 199 units are within 200 and land at 99.5 pixels. The blip shrinks to 32 / 2 = 16, but a
        // scale below 1 doesn't enlarge it.
        var f = new Fixture(r => r.Scale = scale, targets: ("Enemy", new Vector3(east, 0f, 0f)));
        var blips = f.Of(f.EnemyBlip);
        Assert.Equal(shown ? 1 : 0, blips.Length);
        if (!shown) return;
        Near(f.Center + new Vector2(px, 0f), OnScreen(blips[0]));
        Assert.Equal(new Vector2(size, size), blips[0].Rect.Size);
    }

    [Theory]
    [InlineData(Alignment.None, 1080, 5f, 7f)]
    [InlineData(Alignment.LeftTop, 1080, 5f, 7f)]
    [InlineData(Alignment.RightTop, 1080, 685f, 7f)]
    [InlineData(Alignment.LeftBot, 1080, 5f, 1527f)]
    [InlineData(Alignment.RightBot, 1080, 685f, 1527f)]
    [InlineData(Alignment.MiddleTop, 1080, 345f, 407f)] // (340, 400): one radar size below the top
    [InlineData(Alignment.MiddleTop, 1081, 345f, 407f)] // half the width is whole pixels
    [InlineData(Alignment.MiddleBot, 1080, 345f, 1527f)]
    public void TheAlignmentAnchorsTheSquareAndTheOffsetIsAdded(Alignment alignment, int width, float x, float y)
    {
        // The right edge gives 1080 - 400 + 5 = 685 and the bottom 1920 - 400 + 7 = 1527. The
        // middle gives 540 - 200 + 5 = 345, and a width of 1081 must not turn that into 345.5.
        var f = new Fixture(r =>
        {
            r.PositionAlignment = alignment;
            r.PositionOffset = new Vector2(5f, 7f);
        }, new Vector2(width, 1920));
        Assert.Equal(new Vector2(x, y), f.Radar.inposition);
        Assert.Equal(new Rect(x, y, 400f, 400f), f.Of(f.Background).Single().Rect);
    }

    [Fact]
    public void AnUnknownAlignmentLeavesThePositionAsItWas()
    {
        var f = new Fixture(r =>
        {
            r.PositionAlignment = (Alignment)99;
            r.inposition = new Vector2(12f, 34f);
        });
        f.Host.Step();
        Assert.Equal(new Vector2(12f, 34f), f.Radar.inposition);
    }

    [Fact]
    public void TheBackgroundIsDrawnUntintedFirstThenTintedBlipsThenTheCompass()
    {
        var f = new Fixture(r =>
        {
            // This alpha differs from Alpha, which shows that the tint takes its colour from
            // ColorMult but its opacity from Alpha.
            r.ColorMult = new Color(0.2f, 0.4f, 0.6f, 0.1f);
            r.Alpha = 0.7f;
        }, targets: [("Enemy", new Vector3(10f, 0f, 0f)), ("Friend", new Vector3(0f, 0f, 10f)), ("Enemy", new Vector3(-10f, 0f, 0f))]);
        var drawn = f.Drawn;
        // Blips come out grouped in the order of EnemyTag, not in the order of creation: the third
        // target is an Enemy, yet it is drawn before the Friend.
        Assert.Equal([f.Background, f.EnemyBlip, f.EnemyBlip, f.FriendBlip, f.Compass], drawn.Select(c => c.Texture));
        Assert.Equal(Color.White, drawn[0].Color);
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.7f);
        Assert.All(drawn.Skip(1), c => Assert.Equal(tint, c.Color));
        Assert.All(drawn, c => Assert.Equal(0, c.Depth));
        // The compass at its own pixel size, centred.
        Assert.Equal(new Rect(f.Center.X - 10f, f.Center.Y - 15f, 20f, 30f), drawn[^1].Rect);
        Assert.Equal(new Vector2(16f, 12f), drawn[3].Rect.Size);
    }

    [Fact]
    public void WithShowOffOnlyTheBackgroundIsDrawnAndWithoutABackgroundNothing()
    {
        var hidden = new Fixture(r => r.Show = false, targets: ("Enemy", new Vector3(10f, 0f, 0f)));
        var only = Assert.Single(hidden.Drawn);
        Assert.Same(hidden.Background, only.Texture);
        Assert.Equal(Color.White, only.Color);

        var bare = new Fixture(r => r.NavBG = null, targets: ("Enemy", new Vector3(10f, 0f, 0f)));
        Assert.Empty(bare.Drawn);
    }

    [Fact]
    public void ATagWithoutAPictureIsLeftOutAndTheRestStillDrawn()
    {
        var f = new Fixture(r =>
        {
            r.EnemyTag = ["Friend", "Enemy", "Bird"];
            // The right side is read before the assignment, so slot 1 gets the enemy picture from
            // the old array. Friend then has a null picture and Bird has no slot at all.
            r.Navtexture = [null, r.Navtexture[0]];
        }, targets: [("Enemy", new Vector3(10f, 0f, 0f)), ("Friend", new Vector3(0f, 0f, 10f)), ("Bird", new Vector3(5f, 0f, 5f))]);
        Assert.Equal(3, f.Drawn.Count);
        Assert.Single(f.Of(f.EnemyBlip));
        Assert.Single(f.Of(f.Compass));
        Assert.False(f.Of(f.Compass)[0].IsTransformed);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(215f)]
    public void TurningTheMapPutsWhatIsAheadStraightUpAndKeepsTheCompassUpright(float yaw)
    {
        float rad = yaw * MathF.PI / 180f;
        // The heading turns clockwise from north, so a yaw of 90 gives a target 50 units due east,
        // which the turned map must show straight up.
        var ahead = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 50f;
        var f = new Fixture(r => r.MapRotation = true, yaw: yaw, targets: ("Enemy", ahead));
        Near(f.Center + new Vector2(0f, -50f), OnScreen(f.Of(f.EnemyBlip).Single()), 0.05f);
        var compass = f.Of(f.Compass).Single();
        Near(compass.Rect.Center, OnScreen(compass), 0.01f);
        // The centre alone would stay put under a turn about itself; a corner that stays too
        // proves that the compass isn't rotated.
        Near(new Vector2(compass.Rect.X, compass.Rect.Y), compass.ToScreen(new Vector2(compass.Rect.X, compass.Rect.Y)), 0.01f);
    }

    [Fact]
    public void AFixedMapStaysNorthUpAndTheCompassTurnsWithTheHeading()
    {
        var f = new Fixture(yaw: 90f, targets: ("Enemy", new Vector3(50f, 0f, 0f)));
        Near(f.Center + new Vector2(50f, 0f), OnScreen(f.Of(f.EnemyBlip).Single()));
        var compass = f.Of(f.Compass).Single();
        // The compass's top middle turns to point east, at the right of the centre.
        var top = new Vector2(compass.Rect.Center.X, compass.Rect.Y);
        // The top middle starts 15 pixels above the centre, half the compass height of 30, and a
        // quarter turn clockwise takes it 15 pixels to the right.
        Near(f.Center + new Vector2(15f, 0f), compass.ToScreen(top), 0.01f);
    }

    [Fact]
    public void TargetsAreLookedUpAgainOnEveryPass()
    {
        var f = new Fixture(targets: ("Enemy", new Vector3(10f, 0f, 0f)));
        Assert.Single(f.Of(f.EnemyBlip));
        var first = f.Host.Scene.FindWithTag("Enemy")!;
        // Switching one target off, adding another and then moving it would expose both a target
        // list and a position kept from an earlier frame.
        first.SetActive(false);
        var later = f.Target(f.Host.Scene, "Friend", new Vector3(0f, 0f, -20f));
        f.Host.Step();
        Assert.Empty(f.Of(f.EnemyBlip));
        Near(f.Center + new Vector2(0f, 20f), OnScreen(f.Of(f.FriendBlip).Single()));
        later.Transform.Position += new Vector3(30f, 0f, 0f);
        f.Host.Step();
        Near(f.Center + new Vector2(30f, 20f), OnScreen(f.Of(f.FriendBlip).Single()));
    }

    [Fact]
    public void AnEmptyReferenceBecomesTheRadarsOwnObject()
    {
        var f = new Fixture(r => r.Player = null);
        Assert.Same(f.Player, f.Radar.Player);
        Assert.Equal(f.Center + new Vector2(5f, -5f), f.Radar.ConvertToNavPosition(PlayerAt + new Vector3(5f, 9f, 5f)));

        var other = new Fixture(r => r.Player = new GameObject("Elsewhere"));
        // Cleared after the start with no frame in between, the reference stays null, and the
        // conversion answers with zero instead of throwing.
        other.Radar.Player = null;
        Assert.Equal(Vector2.Zero, other.Radar.ConvertToNavPosition(Vector3.One));
    }
}
