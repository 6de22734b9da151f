using Xunit.Abstractions;

namespace Wildscope.Tests.Window;

/// <summary>
/// Runs the real game in a window on the display in $DISPLAY (Xvfb in CI) and checks the pixels
/// of its test scene. Without a display they report as skipped, never as passed.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static void RequireDisplay() =>
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: the window test needs a screen (CI runs it under Xvfb).");

    private static bool IsSky((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B >= p.G;
    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 110 && p.G < 70 && p.B < 70;
    private static bool IsBlueBall((byte R, byte G, byte B) p) => p.B > 100 && p.R < 90 && p.G < 110;
    private static bool IsYellow((byte R, byte G, byte B) p) => p.R > 100 && p.G > 90 && p.B < 60 && Math.Abs(p.R - p.G) < 60;
    private static bool IsGround((byte R, byte G, byte B) p) => p.G > p.R + 25 && p.G > p.B + 25;
    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 60;
    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    [SkippableFact]
    public void TheTestSceneDrawsSkyLitMeshesLinesAndTheOverlayCameraWithXToTheRight()
    {
        RequireDisplay();
        string shot = Path.Combine(folder, "shots", "scene.png");
        var result = GameProcess.Run(["--test-scene", "--screenshot", shot, "--frames", "30", "--data", Path.Combine(folder, "data")]);
        output.WriteLine(result.Errors);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written (its folder is made by the game)");

        var image = PngImage.Load(shot);
        Assert.True(image.Width >= 640 && image.Height >= 360, $"a {image.Width}x{image.Height} screenshot");
        string At(float x, float y) => $"{image.At(x, y)} at ({x}, {y})";

        Assert.True(IsSky(image.At(0.5f, 0.02f)), "sky at the top: " + At(0.5f, 0.02f));
        Assert.True(IsSky(image.At(0.1f, 0.1f)), "sky at the top left: " + At(0.1f, 0.1f));
        Assert.True(IsRed(image.At(0.5f, 0.5f)), "the red box in the middle: " + At(0.5f, 0.5f));
        Assert.True(IsBlueBall(image.At(0.31f, 0.48f)), "the blue ball on the left: " + At(0.31f, 0.48f));
        Assert.True(IsYellow(image.At(0.69f, 0.49f)), "the yellow post on the right: " + At(0.69f, 0.49f));
        Assert.True(IsGround(image.At(0.5f, 0.95f)), "the ground at the bottom: " + At(0.5f, 0.95f));
        Assert.True(IsOrange(image.At(0.8f, 0.85f)), "the overlay camera's block: " + At(0.8f, 0.85f));

        // +X is to the right: the yellow post (x = +3.5) only right of centre, the ball (x = -3.5) only left.
        int yellowLeft = 0, yellowRight = 0, ballLeft = 0, ballRight = 0;
        for (int y = (int)(image.Height * 0.38f); y < (int)(image.Height * 0.62f); y += 2)
        for (int x = 0; x < image.Width; x += 2)
        {
            var p = image[x, y];
            bool left = x < image.Width / 2;
            if (IsYellow(p)) { if (left) yellowLeft++; else yellowRight++; }
            if (IsBlueBall(p)) { if (left) ballLeft++; else ballRight++; }
        }
        Assert.True(yellowRight > 500 && yellowLeft == 0, $"yellow pixels left {yellowLeft}, right {yellowRight}");
        Assert.True(ballLeft > 500 && ballRight == 0, $"ball pixels left {ballLeft}, right {ballRight}");

        bool line = false;
        for (int y = (int)(image.Height * 0.68f); y < (int)(image.Height * 0.80f); y++) line |= IsWhite(image[(int)(image.Width * 0.2f), y]);
        Assert.True(line, "the white line across the ground");

        // Lit: the box's faces towards and away from the light differ in brightness.
        var top = image.At(0.5f, 0.395f);
        var front = image.At(0.5f, 0.55f);
        Assert.True(IsRed(top) && Math.Abs(top.R - front.R) > 8, $"box top {top} and front {front} should be lit differently");

        var distinct = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
        for (int x = 0; x < image.Width; x += 4)
        {
            var p = image[x, y];
            distinct.Add(p.R << 16 | p.G << 8 | p.B);
        }
        Assert.True(distinct.Count > 50, $"only {distinct.Count} colours: a blank frame?");
    }

    [SkippableFact]
    public void APolishedMaterialShowsTheLightsHighlightAndAMatteOneNone()
    {
        RequireDisplay();
        string shot = Path.Combine(folder, "shots", "shine.png");
        var result = GameProcess.Run(["--test-scene", "--screenshot", shot, "--frames", "10", "--data", Path.Combine(folder, "data")]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);

        // The two grey balls differ only in their material: the glint is the highlight, not the colour.
        int Glints(float x0, float x1)
        {
            int n = 0;
            for (int y = (int)(image.Height * 0.36f); y < (int)(image.Height * 0.5f); y++)
            for (int x = (int)(image.Width * x0); x < (int)(image.Width * x1); x++)
                if (image[x, y] is { R: > 215, G: > 215, B: > 215 }) n++;
            return n;
        }
        int shiny = Glints(0.73f, 0.83f), matte = Glints(0.17f, 0.27f);
        Assert.True(shiny > 20 && matte == 0, $"near-white pixels on the polished ball {shiny}, on the matte ball {matte}");
    }

    [SkippableFact]
    public void LookingDownFromAHillOverTheHuntingGroundShowsGroundAndNoSkyBelowTheHorizon()
    {
        // The sky under the ground is left out: a fault in that bound shows as sky through the ground.
        RequireDisplay();
        // Another test's window taking the focus pauses the hunt (its panel over the view): run it again.
        int sky = 0, ground = 0;
        for (int attempt = 0; attempt < 4 && ground <= 1000; attempt++)
        {
            string shot = Path.Combine(folder, "shots", $"down-{attempt}.png");
            var result = GameProcess.Run(["--play", "hippo:1", "--seed", "1", "--input-script", "60:mouse=0/-120", "--screenshot", shot, "--frames", "90", "--data", Path.Combine(folder, "data")]);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
            var image = PngImage.Load(shot);

            // Left of the rifle, right of the radar and above the key help: ground all the way down.
            (sky, ground) = (0, 0);
            for (int y = (int)(image.Height * 0.3f); y < (int)(image.Height * 0.82f); y++)
            for (int x = (int)(image.Width * 0.3f); x < (int)(image.Width * 0.52f); x++)
            {
                if (IsSky(image[x, y])) sky++;
                if (IsGround(image[x, y])) ground++;
            }
        }
        Assert.True(sky == 0 && ground > 1000, $"{sky} sky-coloured and {ground} ground pixels below the horizon");
    }

    [SkippableTheory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheSunIsRoundAndItsAngularSizeOffTheMiddleOfSquareAndWideViews(int width, int height)
    {
        RequireDisplay();
        string shot = Path.Combine(folder, "shots", $"sun-{width}.png");
        var result = GameProcess.Run(["--test-scene", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", "10", "--data", Path.Combine(folder, "data")]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);

        // The disc's pixels (the glow is at most half sun): its spread along its longest and shortest axes.
        double n = 0, sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (int y = 0; y < image.Height * 2 / 5; y++)
        for (int x = 0; x < image.Width; x++)
            if (image[x, y] is { R: >= 235, G: >= 220, B: >= 170 } p && p.R >= p.B + 20)
            {
                n++; sx += x; sy += y; sxx += x * (double)x; syy += y * (double)y; sxy += x * (double)y;
            }
        Assert.True(n > 100, $"only {n} sun pixels");
        double vx = sxx / n - (sx / n) * (sx / n), vy = syy / n - (sy / n) * (sy / n), cxy = sxy / n - (sx / n) * (sy / n);
        double mid = (vx + vy) / 2, half = Math.Sqrt((vx - vy) * (vx - vy) / 4 + cxy * cxy);
        double longest = 4 * Math.Sqrt(mid + half), shortest = 4 * Math.Sqrt(mid - half);

        // The test scene's sun is 4 degrees in radius under a 60-degree view, about 30 degrees off its middle.
        double expected = Math.Tan(4 * Math.PI / 180) / Math.Tan(30 * Math.PI / 180) * image.Height;
        Assert.True(longest / shortest < 1.04, $"the sun is {longest:F0} x {shortest:F0} px: an oval");
        Assert.InRange(longest, expected * 0.93, expected * 1.07);
    }

    [SkippableTheory]
    // A display that is not there, and one whose GL stops short of 3.3 (Mesa's override).
    [InlineData("DISPLAY", ":9999", "cannot open the X display ':9999'")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0", "no OpenGL 3.3")]
    public void AWindowThatCannotBeMadeEndsWithCodeTwoAndOneLine(string variable, string value, string reason)
    {
        RequireDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are a Linux matter.");
        var result = GameProcess.Run(["--test-scene", "--frames", "5", "--data", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { [variable] = value });
        output.WriteLine(result.Errors);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"Wildscope: {reason}", result.Errors);
        Assert.DoesNotContain("Unhandled", result.Errors);
    }

    [SkippableFact]
    public void ManyWindowedStartsInARowAllOpenTheirWindow()
    {
        // The virtual screen refuses some X connections (one in ten here); each refusal inside window
        // creation used to crash it (exit 139). One after another, as a person or CI starts it.
        RequireDisplay();
        var codes = new List<int>();
        for (int i = 0; i < 30; i++) codes.Add(GameProcess.Run(["--test-scene", "--frames", "1", "--data", Path.Combine(folder, "data")]).ExitCode);
        Assert.All(codes, code => Assert.Equal(0, code));
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenSaysWhyAndFailsTheRun()
    {
        RequireDisplay();
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "in the way of the picture's folder");
        var result = GameProcess.Run(["--test-scene", "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "3", "--data", Path.Combine(folder, "data")]);
        output.WriteLine(result.Errors);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Could not save a screenshot to {Path.Combine(blocker, "shot.png")}: ", result.Errors);
        Assert.DoesNotContain("Unhandled", result.Errors);
    }

    [SkippableFact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithCodeTwo()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Taking the display away is a Linux test.");
        var result = GameProcess.Run(["--test-scene", "--frames", "5", "--data", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("display", result.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Unhandled", result.Errors);
    }
}
