/*
 * Checks that one DisplayService feeds the screen size to the camera, the GUI and the input of a
 * runtime, and that it turns down impossible sizes. A size enters through Report, together with
 * window mode and focus, or through the Size property.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Services;

namespace Wildscope.Tests.Core;

public sealed class DisplayServiceTests
{
    [Fact]
    public void EveryReaderOfTheScreenSizeFollowsTheOneDisplay()
    {
        var host = new HeadlessHost();
        Camera? camera = null;
        host.LoadScene("Display", scene => camera = scene.CreateObject("Camera").AddComponent<Camera>());
        var display = host.Runtime.Display;
        var sizes = new List<Vector2>();
        // Subscribed after the scene has loaded, so the list holds just the sizes raised by the
        // two reports below.
        display.Resized += sizes.Add;

        display.Report(new Vector2(1920, 1080), WindowMode.Fullscreen, focused: false);
        Assert.Equal(new Vector2(1920, 1080), camera!.ScreenSize);
        Assert.Equal((1920, 1080), (host.Runtime.Gui.ScreenWidth, host.Runtime.Gui.ScreenHeight));
        Assert.Same(display, host.Runtime.Input.Display);
        Assert.Equal(WindowMode.Fullscreen, display.Mode);
        Assert.False(display.Focused);

        display.Report(new Vector2(1920, 1080), WindowMode.Fullscreen, focused: true); // same size: no event
        Assert.Equal([new Vector2(1920, 1080)], sizes);
    }

    [Theory]
    // A minimised window reports 0x0; nothing divides by it.
    [InlineData(0f, 0f)]
    [InlineData(-5f, 600f)]
    [InlineData(float.NaN, 600f)]
    [InlineData(800f, float.PositiveInfinity)]
    public void ASizeNoScreenHasIsIgnored(float width, float height)
    {
        var display = new DisplayService();
        display.Size = new Vector2(width, height);
        // The refused value leaves the earlier size in place, which for a new service is
        // DefaultSize.
        Assert.Equal(DisplayService.DefaultSize, display.Size);
    }
}
