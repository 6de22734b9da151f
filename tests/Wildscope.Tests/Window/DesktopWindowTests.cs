/*
 * Runs the real game in a window with scripted keys or a chosen scene, then judges it by its exit
 * code and the PNG files it leaves. Each test goes through GameProcess.Run, which blocks until the
 * game has ended, so the files are complete when PngImage loads them. Data, pictures and
 * screenshots all go under one temporary folder per test instance, which Dispose removes.
 */
using Xunit.Abstractions;

namespace Wildscope.Tests.Window;

/// <summary>The desktop's own behaviour in a real window: the settings screen at common sizes, F12 screenshots.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // A skipped test leaves no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Only Linux is checked for a display; on other systems the tests go ahead. It has to be
    /// called first in each test, before a game is started.
    /// </summary>
    private static void RequireDisplay() =>
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: the window test needs a screen (CI runs it under Xvfb).");

    [SkippableFact]
    public void F12_in_the_hunt_saves_a_png_of_the_hunt_in_the_pictures_folder()
    {
        RequireDisplay();
        string pictures = Path.Combine(folder, "pictures");
        // F12 goes down at 60 and up at 64, which leaves the rest of the 90 frames for saving. The
        // environment variable sends the picture into the test's folder instead of the user's own.
        var result = GameProcess.Run(["--play", "deer:1", "--frames", "90", "--window", "800x600", "--data", Path.Combine(folder, "data"),
            "--input-script", "60:+F12,64:-F12"], new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = pictures });
        output.WriteLine(result.Errors);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        // A missing folder counts as no screenshots, so the next check reports an empty list. That
        // check also fails if holding the key for several frames saved more than one.
        var shots = Directory.Exists(Path.Combine(pictures, "Wildscope")) ? Directory.GetFiles(Path.Combine(pictures, "Wildscope"), "*.png") : [];
        var shot = Assert.Single(shots);
        var image = PngImage.Load(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        // The hunt, not a blank frame: the sky above and the ground below differ.
        var (top, bottom) = (image.At(0.5f, 0.05f), image.At(0.5f, 0.9f));
        // The two samples lie on the centre line, at 5% and 90% of the height from the top.
        Assert.NotEqual(top, bottom);
        Assert.Contains("Screenshot saved: " + shot, File.ReadAllText(Path.Combine(folder, "data", "wildscope.log")));
    }

    [SkippableFact]
    public void F11_twice_in_the_hunt_gives_back_the_window_at_its_size()
    {
        RequireDisplay();
        string shot = Path.Combine(folder, "back-in-a-window.png");
        // The first F11 at 30 leaves the window and the second at 80 brings it back, with 60
        // frames left to settle before the run ends at 140.
        var result = GameProcess.Run(["--play", "deer:1", "--frames", "140", "--window", "800x600", "--data", Path.Combine(folder, "data"),
            "--input-script", "30:+F11,34:-F11,80:+F11,84:-F11", "--screenshot", shot]);
        output.WriteLine(result.Errors);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);
        // A window that stayed full screen or came back at another size would give a picture of
        // different dimensions.
        Assert.Equal((800, 600), (image.Width, image.Height));
    }

    [SkippableTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_settings_screen_opens_in_a_window_at_common_sizes(int width, int height)
    {
        RequireDisplay();
        string shot = Path.Combine(folder, $"settings-{width}x{height}.png");
        var result = GameProcess.Run(["--scene", "Settings", "--frames", "15", "--window", $"{width}x{height}", "--data", Path.Combine(folder, "data"),
            "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The title's gold in the panel's upper middle.
        bool gold = false;
        // Scans a grid in steps of half a percent, 4 by 3 pixels at 800x600, and stops at the
        // first hit. Fractions keep the same area in view at each window size.
        for (float y = 0.08f; y < 0.3f && !gold; y += 0.005f)
            for (float x = 0.4f; x < 0.6f && !gold; x += 0.005f)
            {
                var p = image.At(x, y);
                // The low blue limit rules out white and grey, which would pass on red and green
                // alone.
                gold = p.R > 200 && p.G > 150 && p.B < 110;
            }
        Assert.True(gold, "no gold title on the settings panel");
    }
}
