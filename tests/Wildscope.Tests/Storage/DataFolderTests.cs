/*
 * Tests how the game picks its data folder and what it does without one. The first two tests call
 * DataFolder.Choose directly, passing the environment values and the folder check as arguments, so
 * one machine can play both platforms. The last starts the game as a process with a home that does
 * not exist.
 */
using Wildscope.Engine.Storage;
using Wildscope.Tests.Window;

namespace Wildscope.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data", "/home/ann", "/data/wildscope", null)]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/wildscope", null)]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/wildscope", null)]   // ignored, as XDG says
    [InlineData(null, "/home/ghost", null, "does not exist")]
    [InlineData(null, "", null, "HOME is not set")]
    [InlineData(null, null, null, "HOME is not set")]
    [InlineData(null, "home/ann", null, "not an absolute path")]
    public void Linux_folders_are_absolute_or_refused_with_a_reason(string? xdg, string? home, string? expected, string? problem)
    {
        // Only /home/ann passes the folder check, so /home/ghost is refused. /data fails it too
        // and is still chosen: an absolute XDG path need not exist yet.
        string? chosen = DataFolder.Choose("Wildscope", true, xdg, home, null, f => f == "/home/ann", out string? why);
        Assert.Equal(expected, chosen);
        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why);
    }

    [Theory]
    [InlineData("/Users/ann/.config", true)]
    [InlineData("", false)]
    public void Elsewhere_the_application_data_folder_or_a_reason(string appData, bool usable)
    {
        string? chosen = DataFolder.Choose("Wildscope", false, null, null, appData, _ => true, out string? why);
        Assert.Equal(usable, chosen is not null);
        Assert.Equal(usable, why is null);
    }

    [Fact]
    public void A_start_with_a_missing_home_plays_without_saving_and_says_why()
    {
        // The random suffix keeps the home from existing. Exit code 0 shows the run carries on
        // with progress in memory.
        var game = GameProcess.Run(["--headless", "--frames", "2"],
            new Dictionary<string, string?> { ["HOME"] = "/nonexistent-home-" + Guid.NewGuid().ToString("N"), ["XDG_DATA_HOME"] = null });
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("does not exist", game.Errors);
        Assert.Contains("this run only", game.Errors);
        Assert.Contains("progress in memory", game.Errors);
    }
}
