/*
 * Checks the immediate-mode GUI by reading back the commands it recorded, with no picture drawn.
 * Each test hands one or more drawing callbacks to a helper, which gives each its own object in a
 * headless host and steps a single frame; the test then inspects the GUI's command list. The cases
 * cover draw order by depth, tinting, rotation about a pivot, and the clearing of commands and
 * state between frames. Draw state is set on a GUI that the callbacks share, so the order of
 * statements inside a callback matters.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>
    /// Passes the engine's immediate-draw hook on to a delegate, so a test can write its drawing
    /// inline. With no delegate set, the hook draws nothing.
    /// </summary>
    private sealed class Drawer : Component, IImmediateDraw
    {
        public Action<ImmediateGui>? Draw;
        public void OnImmediateDraw() => Draw?.Invoke(Runtime.Gui);
    }

    private static HeadlessHost HostDrawing(params Action<ImmediateGui>[] draws)
    {
        var host = new HeadlessHost();
        host.LoadScene("gui", scene =>
        {
            // One object per callback, created in argument order. The tests rely on that order
            // when they index commands across callbacks.
            foreach (var d in draws) scene.CreateObject("drawer").AddComponent<Drawer>().Draw = d;
        });
        // Exactly one frame is stepped, so the commands a test reads come from a single run of its
        // callbacks.
        host.Step();
        return host;
    }

    [Fact]
    public void Commands_are_drawn_by_depth_lower_on_top_then_in_call_order()
    {
        var tex = ProceduralTextures.White;
        var host = HostDrawing(g =>
        {
            g.Depth = 0; g.DrawTexture(new Rect(0, 0, 1, 1), tex);   // a
            g.Depth = 5; g.DrawTexture(new Rect(1, 0, 1, 1), tex);   // b
            g.Depth = 0; g.DrawTexture(new Rect(2, 0, 1, 1), tex);   // c
        }, g =>
        {
            g.Depth = -1; g.DrawRect(new Rect(3, 0, 1, 1), Color.Red); // d
            // Depth is not set again here, so this rectangle inherits -1 from the line before and
            // ties with d.
            g.DrawRect(new Rect(4, 0, 1, 1), Color.Red);               // e
        });
        var gui = host.Runtime.Gui;
        Assert.Equal(new float[] { 0, 1, 2, 3, 4 }, gui.Commands.Select(c => c.Rect.X));
        // Higher depth is drawn first and so ends up underneath: b at 5, then a and c at 0, then d
        // and e at -1. Ties keep their call order, which needs a stable sort.
        Assert.Equal(new float[] { 1, 0, 2, 3, 4 }, gui.CommandsInDrawOrder.Select(c => c.Rect.X));
    }

    [Fact]
    public void Colour_multiplies_what_follows_and_labels_keep_their_style()
    {
        var style = new GuiStyle { FontSize = 24, TextColor = new Color(0, 0, 0, 1) };
        var host = HostDrawing(g =>
        {
            g.DrawTexture(new Rect(0, 0, 8, 8), GamePictures.Crosshair);
            g.Color = new Color(1, 1, 1, 0.8f);
            g.DrawTexture(new Rect(0, 0, 8, 8), GamePictures.Crosshair);
            // Setting the colour replaces the earlier tint and does not stack on it: the next
            // rectangle gets alpha 0.5, not 0.8 × 0.5 = 0.4.
            g.Color = new Color(0.5f, 1, 1, 0.5f);
            g.DrawRect(new Rect(0, 0, 8, 8), new Color(1, 0.5f, 1, 1));
            g.Label(new Rect(10, 10, 200, 30), "H 0 : V 0", style);
            style.FontSize = 99; // later edits do not reach what was drawn
            g.DrawTexture(new Rect(0, 0, 8, 8), null); // nothing to draw
        });
        var c = host.Runtime.Gui.Commands;
        // Five draws follow the callback's start, but the null texture records no command.
        Assert.Equal(4, c.Count);
        Assert.Equal(Color.White, c[0].Color);
        Assert.Equal(new Color(1, 1, 1, 0.8f), c[1].Color);
        // Channel by channel, tint times own colour: (0.5 × 1, 1 × 0.5, 1 × 1, 0.5 × 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), c[2].Color);
        Assert.Equal(GuiCommandKind.Label, c[3].Kind);
        Assert.Equal("H 0 : V 0", c[3].Text);
        Assert.Equal(24, c[3].Style.FontSize);
        // A label's own colour is its style's text colour, so opaque black under a tint of alpha
        // 0.5 comes out as black at 0.5.
        Assert.Equal(new Color(0, 0, 0, 0.5f), c[3].Color);
    }

    [Fact]
    public void Rotation_about_a_pivot_applies_to_following_draws_and_the_opposite_angle_undoes_it()
    {
        var pivot = new Vector2(200, 200);
        var host = HostDrawing(g =>
        {
            g.DrawTexture(new Rect(0, 0, 1, 1), ProceduralTextures.White);
            g.RotateAroundPivot(90, pivot);
            g.DrawTexture(new Rect(300, 200, 1, 1), ProceduralTextures.White);
            g.RotateAroundPivot(-90, pivot);
            g.DrawTexture(new Rect(300, 200, 1, 1), ProceduralTextures.White);
            g.RotateAroundPivot(30, pivot); // left turned at the end of this script's hook
        }, g => g.DrawTexture(new Rect(300, 200, 1, 1), ProceduralTextures.White));
        var c = host.Runtime.Gui.Commands;
        Assert.False(c[0].IsTransformed);
        // +90 is clockwise on a y-down screen: a point right of the pivot moves below it
        var turned = c[1].ToScreen(new Vector2(300, 200));
        // The point is 100 right of the pivot; a quarter turn makes that 100 down, giving (200,
        // 200 + 100).
        Assert.Equal(200f, turned.X, 3);
        Assert.Equal(300f, turned.Y, 3);
        Assert.Equal(new Vector2(300, 200), c[2].ToScreen(new Vector2(300, 200)));
        Assert.False(c[3].IsTransformed); // the next script starts untransformed
    }

    [Fact]
    public void Each_frame_starts_empty_with_reset_state_and_reports_the_screen_size()
    {
        int frame = 0;
        var host = HostDrawing(g =>
        {
            frame++;
            // Only the first frame leaves a red tint and depth 3 behind, so the second frame would
            // show them if state leaked across.
            if (frame == 1) { g.Color = Color.Red; g.Depth = 3; g.DrawRect(new Rect(0, 0, 1, 1), Color.White); }
            g.DrawRect(new Rect(0, 0, g.ScreenWidth, g.ScreenHeight), Color.White);
        });
        // The first frame records two rectangles; the second must hold one, which also proves the
        // old commands were dropped.
        Assert.Equal(2, host.Runtime.Gui.Commands.Count);
        host.Runtime.Display.Size = new Vector2(1920, 1080);
        host.Step();
        var only = Assert.Single(host.Runtime.Gui.Commands);
        Assert.Equal(new Rect(0, 0, 1920, 1080), only.Rect);
        Assert.Equal(Color.White, only.Color);
        Assert.Equal(0, only.Depth);
    }
}
