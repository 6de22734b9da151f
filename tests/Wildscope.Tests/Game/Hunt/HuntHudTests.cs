using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Hunt;

/// <summary>The desktop HUD of the real hunt: what it tells, where it sits, and when it steps aside.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntHudTests
{
    private static GameHost Hunt(string choice = "deer:1", Vector2? screen = null)
    {
        Assert.True(PlayChoice.TryParse(choice, out var play, out string error), error);
        var f = GameHost.Hunt(play, before: f => f.Runtime.Display.Size = screen ?? new Vector2(1280, 720));
        f.Step();
        return f;
    }

    private static Canvas HudCanvas(GameHost f) => f.Object("HUD").GetComponent<Canvas>()!;

    [Fact]
    public void The_hud_counts_animals_left_of_the_herd_friends_to_spare_and_the_rounds()
    {
        using var f = Hunt();
        int herd = f.Scene.CountWithTag(GameTags.Enemy);
        int friends = f.Scene.CountWithTag(GameTags.Friend);
        f.Step();
        Assert.Equal($"{herd} of {herd}", f.Text("AnimalsLeft"));
        Assert.Equal(friends, Enumerable.Range(1, HudBuilder.MostFriendIcons).Count(i => f.Shown("Friend " + i)));
        Assert.Equal("Spare the friends", f.Text("RareAnimal"));
        Assert.Equal(Gun.Clip.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Text("Rounds"));
        Assert.Equal("round chambered", f.Text("Chamber"));
        Assert.Equal("reserve: unlimited", f.Text("Reserve"));

        f.Scene.Destroy(f.Scene.FindAllWithTag(GameTags.Enemy)[0]);
        f.Step(2);
        Assert.Equal($"{herd - 1} of {herd}", f.Text("AnimalsLeft"));
        // The figures the level controller writes keep their own words around them.
        Assert.Equal("120", f.Text("HeadShot"));
        Assert.Equal("130", f.Text("BodyShot"));
    }

    [Fact]
    public void The_key_card_names_the_keys_the_player_bound_and_escape_as_pause()
    {
        using var f = GameHost.Hunt("deer:1", before: g => Assert.True(KeyRebinding.Bind(PlayerSettings.Of(g.Runtime).Keys, "reload", Engine.Input.Key.T, out _)));
        string card = f.Text("Key Hints Text");
        Assert.Contains("T  reload", card);
        Assert.DoesNotContain("R  reload", card);
        Assert.Contains("Esc  pause", card);
    }

    [Fact]
    public void The_key_card_shows_for_a_while_then_goes()
    {
        using var f = Hunt();
        Assert.True(f.Shown("Key Hints"));
        f.StepSeconds(16);
        Assert.False(f.Shown("Key Hints"));
    }

    [Fact]
    public void During_the_close_up_only_its_overlay_shows_and_the_hud_comes_back_after()
    {
        using var f = Hunt();
        var eye = f.Object("Main Camera").Transform.Position;
        var target = f.Scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag(GameTags.Enemy))
            .OrderBy(d => Vector3.Distance(d.Transform.Position, eye)).First();
        var aim = target.Transform.Position + new Vector3(0f, 1f, 0f);
        var shot = f.Scene.Instantiate(BulletTemplates.Create(), eye, MathX.LookRotation(aim - eye)).GetComponent<Vek_Bullet>()!;
        f.Step(2);
        Assert.True(shot.CinematicShowing);
        f.Step();
        Assert.False(HudCanvas(f).Enabled);
        // The letterbox holds for the whole close-up while the other pictures flash.
        var bars = shot.GameObject.SelfAndDescendants().Single(o => o.Name == "Letterbox");
        for (int i = 0; i < 600 && shot.IsAlive && shot.CinematicShowing; i++)
        {
            if (shot.GameObject.SelfAndDescendants().Any(o => o.CompareTag(GameTags.BulletCanvas) && o.ActiveInHierarchy))
                Assert.True(bars.ActiveInHierarchy, $"the letterbox is off in frame {i}");
            Assert.False(HudCanvas(f).Enabled, $"the HUD is back in frame {i} of the close-up");
            f.Step();
        }
        Assert.True(f.Host.StepUntil(() => !shot.IsAlive, 60 * 20));
        f.Step();
        Assert.True(HudCanvas(f).Enabled);
    }

    [Fact]
    public void The_rifles_own_view_never_draws_the_flying_bullet()
    {
        using var f = Hunt();
        var view = f.Object("Main Camera").GetComponent<Wildscope.Engine.Rendering.Camera>()!;
        Assert.False(view.SeesLayer(BulletTemplates.Create().Layer));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Through_the_scope_the_clock_sits_whole_in_the_lens_clear_of_the_reticle_and_goes_back_after(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var f = Hunt(screen: screen);
        Rect ClockRect() => UiEventSystem.For(f.Scene).Layout(screen).Single(n => n.Object.Name == "Clock").ScreenRect;
        var home = ClockRect();
        f.Host.Input.Hold(Wildscope.Engine.Input.MouseButton.Right);
        f.Step();
        f.Host.Input.Release(Wildscope.Engine.Input.MouseButton.Right);
        f.Step(2);
        Assert.True(GunHanddle.Instance!.CurrentGun!.Zooming);
        var lensCentre = screen / 2f;
        float lens = 0.4725f * height;
        var clock = ClockRect();
        foreach (var corner in new[] { new Vector2(clock.X, clock.Y), new Vector2(clock.XMax, clock.Y), new Vector2(clock.X, clock.YMax), new Vector2(clock.XMax, clock.YMax) })
            Assert.True(Vector2.Distance(corner, lensCentre) < lens, $"the clock's corner {corner} is under the mask at {width}x{height}");
        Assert.False(clock.X <= lensCentre.X && lensCentre.X <= clock.XMax, "the clock sits on the vertical post");
        Assert.False(clock.Y <= lensCentre.Y && lensCentre.Y <= clock.YMax, "the clock sits on the horizontal post");

        f.Host.Input.Hold(Wildscope.Engine.Input.MouseButton.Right);
        f.Step();
        f.Host.Input.Release(Wildscope.Engine.Input.MouseButton.Right);
        f.Step(2);
        Assert.Equal(home, ClockRect());
    }

    [Fact]
    public void Pausing_through_the_scope_puts_the_clock_back_at_the_top_where_the_lens_no_longer_is()
    {
        var screen = new Vector2(1280, 720);
        using var f = Hunt(screen: screen);
        Rect ClockRect() => UiEventSystem.For(f.Scene).Layout(screen).Single(n => n.Object.Name == "Clock").ScreenRect;
        var home = ClockRect();
        GunHanddle.Instance!.Zoom();
        f.Step(2);
        Assert.NotEqual(home, ClockRect());
        f.Tap(Wildscope.Engine.Input.Key.Escape);
        Assert.True(f.Paused());
        Assert.Equal(home, ClockRect());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Through_the_scope_the_zoom_slider_and_the_correction_sit_at_the_lens_edge_clear_of_the_herds_band(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var f = Hunt(screen: screen);
        f.Host.Input.Hold(Wildscope.Engine.Input.MouseButton.Right);
        f.Step();
        f.Host.Input.Release(Wildscope.Engine.Input.MouseButton.Right);
        f.Step(2);
        Assert.True(GunHanddle.Instance!.CurrentGun!.Zooming);
        var centre = screen / 2f;
        float lens = 0.4725f * height, band = 0.15f * height;

        // Layout counts from the bottom left, y up; the handle is a disc that rides the whole track.
        var node = UiEventSystem.For(f.Scene).Layout(screen).Single(n => n.Object.Name == "ZoomSlider");
        var track = node.ScreenRect;
        float handle = GunHanddle.Instance.Z_Slider!.HandleSize * node.Scale / 2f;
        foreach (var corner in Corners(track))
            Assert.True(Vector2.Distance(corner, centre) < lens, $"the slider's track {track} leaves the lens at {width}x{height}");
        foreach (var end in new[] { new Vector2(track.Center.X, track.Y), new Vector2(track.Center.X, track.YMax) })
            Assert.True(Vector2.Distance(end, centre) + handle < lens, $"the slider's handle at {end} leaves the lens at {width}x{height}");
        Assert.True(track.YMax + handle < centre.Y - band, $"the slider {track} reaches into the band round the middle at {width}x{height}");

        var label = f.Host.Runtime.Gui.Commands.Last(c => c.Kind == Wildscope.Engine.UI.GuiCommandKind.Label && c.Text!.StartsWith("H ", StringComparison.Ordinal));
        foreach (var corner in new[] { new Vector2(label.Rect.X, label.Rect.Y), new Vector2(label.Rect.X, label.Rect.YMax) })
            Assert.True(Vector2.Distance(corner, centre) < lens, $"the correction's label {label.Rect} leaves the lens at {width}x{height}");
        Assert.True(label.Rect.Y > centre.Y + band, $"the correction's label {label.Rect} sits in the band round the middle at {width}x{height}");
        Assert.True(label.Rect.X < centre.X, "the correction's label sits right of the lower post");
    }

    [Fact]
    public void Through_the_scope_the_zoom_knob_climbs_as_the_view_narrows_by_the_wheel_and_by_the_slider_alike()
    {
        var screen = new Vector2(1280, 720);
        using var f = Hunt(screen: screen);
        f.Host.Input.Hold(Wildscope.Engine.Input.MouseButton.Right);
        f.Step();
        f.Host.Input.Release(Wildscope.Engine.Input.MouseButton.Right);
        f.Step(2);
        var slider = GunHanddle.Instance!.Z_Slider!;
        var view = f.Object("Main Camera").GetComponent<Wildscope.Engine.Rendering.Camera>()!;
        var seen = new List<(string How, float Fov, float Knob)>();
        void Look(string how)
        {
            f.Step(120);
            var node = UiEventSystem.For(f.Scene).Layout(screen).Single(n => n.Object.Name == "ZoomSlider");
            slider.GetParts(node.ScreenRect, node.Scale, out _, out var handle);
            seen.Add((how, view.FieldOfView, handle.Center.Y));
        }

        Look("scoped");
        slider.Value = 0.5f;
        Look("slider half way");
        slider.Value = 0f;
        f.Host.Input.Scroll(1f);
        Look("wheel up a level");
        slider.Value = 0.5f;
        Look("slider half way on that level");
        f.Host.Input.Scroll(-1f);
        f.Step();
        slider.Value = 0f;
        Look("wheel back down");

        for (int i = 1; i < 4; i++)
        {
            Assert.True(seen[i].Fov < seen[i - 1].Fov - 1f, $"{seen[i].How} did not narrow the view: {string.Join(", ", seen)}");
            Assert.True(seen[i].Knob > seen[i - 1].Knob + 1f, $"{seen[i].How} narrowed the view but the knob did not climb: {string.Join(", ", seen)}");
        }
        Assert.Equal(seen[0].Knob, seen[4].Knob, 1);
    }

    private static Vector2[] Corners(Rect r) =>
        [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];

    public static TheoryData<string, string, string> Losses => new()
    {
        { "hippo:1", "friend", GameManger.FriendLost },
        { "deer:1", "time", GameManger.TimeRanOut },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_failure_panel_says_why_and_that_no_coins_were_paid(string choice, string cause, string reason)
    {
        using var f = Hunt(choice);
        var level = GameManger.Instance!;
        if (cause == "friend") f.Scene.Destroy(f.Scene.FindAllWithTag(GameTags.Friend)[0]);
        else level.TimeOver = true;
        f.StepSeconds(0.3);
        Assert.True(f.Shown("failPanel"));
        Assert.Equal(reason, level.FailReason);
        var panel = f.Object("failPanel");
        Assert.Equal(reason, Find.Text(panel.Transform.FindDeep("Reason")!.GameObject));
        Assert.Equal("No coins paid", Find.Text(panel.Transform.FindDeep("Coins Paid")!.GameObject));
    }

    [Fact]
    public void The_completion_panel_lists_the_kills_with_distance_and_points_the_score_and_the_coins()
    {
        using var f = Hunt("deer:4");
        var counter = f.Scene.FindComponent<ScoreManager>()!;
        counter.AddScore(10, 250f);
        counter.AddScore(10, 600f);
        foreach (var animal in f.Scene.FindAllWithTag(GameTags.Enemy)) f.Scene.Destroy(animal);
        f.StepSeconds(0.3);
        var panel = f.Object("completePanel");
        Assert.True(panel.ActiveInHierarchy);
        string kills = Find.Text(panel.Transform.FindDeep("Kills")!.GameObject);
        Assert.Contains("250 m,  260 points", kills);
        Assert.Contains("600 m,  1220 points", kills);
        Assert.Equal("Score 1480", Find.Text(panel.Transform.FindDeep("Final Score")!.GameObject));
        Assert.Equal("+2000 coins", Find.Text(panel.Transform.FindDeep("Coins Paid")!.GameObject));
    }

    public static TheoryData<int, int> Screens => new() { { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 } };

    private static readonly string[] HudBoxes =
        { "Pause", "deerPic", "Clock", "Coins Back", "Score Back", "Tally Back", "Range Back", "Rounds Back", "Key Hints" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hud_boxes_sit_on_screen_without_overlapping(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var f = Hunt(screen: screen);
        var nodes = UiEventSystem.For(f.Scene).Layout(screen);
        var rects = HudBoxes.Select(name => (name, rect: nodes.Single(n => n.Object.Name == name && n.Object.IsAlive).ScreenRect)).ToArray();
        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{name} {rect} leaves the {width}x{height} screen");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");

        // Every text fits its box at this size.
        foreach (var box in rects)
            foreach (var text in nodes.Where(n => n.Object.GetComponent<UiText>() is not null && IsUnder(n.Object, f.Object(box.name))))
                Assert.True(box.rect.Contains(text.ScreenRect.Center), $"{text.Object.Name} is outside {box.name}");
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }
}
