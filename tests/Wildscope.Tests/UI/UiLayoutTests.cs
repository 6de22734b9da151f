/*
 * Checks how UI rectangles turn into screen pixels and in what order UI objects are listed. Each
 * test builds a host and canvas with the shared kit, adds children, and compares the layout's
 * answer with figures worked out from a 1280x720 reference. Screen rectangles here are measured
 * from the bottom-left with y pointing up, so a rectangle's Y is its lower edge.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using static Wildscope.Tests.UI.UiTestKit;

namespace Wildscope.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    // reference 1280x720: one unit per pixel
    [InlineData(1280, 720, 0.5f, 1f)]
    // same aspect, larger: scales by 1.5 whatever the match
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    // 1280x1024: the width fits at 1, the height at 1.422; the blend is geometric
    [InlineData(1280, 1024, 0f, 1f)]
    [InlineData(1280, 1024, 1f, 1.4222222f)]
    [InlineData(1280, 1024, 0.5f, 1.1925696f)]
    public void Canvas_scale_blends_width_and_height(int w, int h, float match, float expected)
    {
        var (_, canvas) = HostWithCanvas(w, h);
        canvas.MatchWidthOrHeight = match;
        // The match value acts as an exponent: at 0.5, 1280x1024 gives 1^0.5 × 1.4222^0.5 =
        // 1.1926, where a plain average would give 1.2111.
        Assert.Equal(expected, canvas.ScaleFor(new Vector2(w, h)), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Anchored_rects_follow_their_corner_and_scale(int w, int h)
    {
        var (host, canvas) = HostWithCanvas(w, h);
        // Both sizes have the reference's aspect, so width and height give the same scale and the
        // canvas's match value has no effect.
        float k = w / 1280f;
        // top-right corner, 20 units in from both edges, 200x50
        var topRight = Child(canvas.GameObject, "coins", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 50));
        // bottom-centre, pivot at its bottom middle
        var bottom = Child(canvas.GameObject, "bar", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(400, 30));
        var screen = host.Runtime.Display.Size;

        // The far edge is 20 + 200 = 220 units from the right and 20 + 50 = 70 from the top. At
        // 1920x1080 that is X = 1920 - 330 = 1590 and Y = 1080 - 105 = 975.
        AssertRect(new Rect(w - 220 * k, h - 70 * k, 200 * k, 50 * k), UiLayout.ScreenRect(topRight, screen));
        AssertRect(new Rect(w / 2f - 200 * k, 10 * k, 400 * k, 30 * k), UiLayout.ScreenRect(bottom, screen));
    }

    [Fact]
    public void Stretched_and_nested_rects_compose_from_their_parents()
    {
        var (host, canvas) = HostWithCanvas(1920, 1080);
        var panel = host.Scene.CreateObject("panel", canvas.Transform);
        // Stretch takes insets from the parent's edges, in canvas units: 100 becomes 150 px and 50
        // becomes 75 px, leaving 1920 - 300 by 1080 - 150.
        panel.AddComponent<UiRect>().Stretch(left: 100, bottom: 50, right: 100, top: 50);
        var child = Child(panel, "child", new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10));
        var plain = host.Scene.CreateObject("group", panel.Transform); // no rect: fills the parent
        var screen = host.Runtime.Display.Size;

        // canvas is 1280x720 units at scale 1.5; the panel is inset 100/50 units
        AssertRect(new Rect(150, 75, 1620, 930), UiLayout.ScreenRect(panel, screen));
        // The panel's top edge is at 75 + 930 = 1005. The child hangs from that top-left corner,
        // and its 10 units are 15 px, so its lower edge is at 990.
        AssertRect(new Rect(150, 1005 - 15, 15, 15), UiLayout.ScreenRect(child, screen));
        AssertRect(UiLayout.ScreenRect(panel, screen), UiLayout.ScreenRect(plain, screen));
    }

    [Fact]
    public void Layout_lists_active_objects_back_to_front_by_sort_order_then_hierarchy()
    {
        var (host, low) = HostWithCanvas();
        // A separate canvas with a higher sort order, whose whole tree must come after the first
        // canvas's tree.
        var high = host.Scene.CreateObject("Top").AddComponent<Canvas>();
        high.SortOrder = 5;
        var a = Child(high.GameObject, "a", Vector2.Zero, Vector2.Zero, Vector2.One);
        var b = Child(low.GameObject, "b", Vector2.Zero, Vector2.Zero, Vector2.One);
        var bChild = Child(b, "b1", Vector2.Zero, Vector2.Zero, Vector2.One);
        var c = Child(low.GameObject, "c", Vector2.Zero, Vector2.Zero, Vector2.One);
        var hidden = Child(c, "hidden", Vector2.Zero, Vector2.Zero, Vector2.One);
        hidden.SetActive(false);

        var names = UiEventSystem.For(host.Scene).Layout(host.Runtime.Display.Size).Select(n => n.Object.Name);
        // A parent comes before its children and a child before its parent's next sibling, so b1
        // sits between b and c. Canvases are listed too, and the inactive object is left out.
        Assert.Equal(new[] { "Canvas", "b", "b1", "c", "Top", "a" }, names);
    }

    /// <summary>
    /// Compares to three decimals, since scaled positions are float results that need not be exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
