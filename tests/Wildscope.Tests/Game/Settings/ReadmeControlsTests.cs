/*
 * Fails when the controls table in README.md differs from the one ControlsTable generates from the
 * game.
 */
using Wildscope.Game;

namespace Wildscope.Tests.Game.Settings;

public sealed class ReadmeControlsTests
{
    [Fact]
    public void The_readme_controls_table_is_the_one_the_game_binds()
    {
        // Climbs from the test output folder to the one holding the solution file; at the drive
        // root the folder becomes null.
        string? folder = AppContext.BaseDirectory;
        while (folder is not null && !File.Exists(Path.Combine(folder, "Wildscope.slnx"))) folder = Path.GetDirectoryName(folder);
        Assert.NotNull(folder);
        string readme = File.ReadAllText(Path.Combine(folder, "README.md")).ReplaceLineEndings("\n");
        string table = ControlsTable.Markdown();
        Assert.True(readme.Contains(table), "README.md's controls table differs from the game's bindings; put this table under Controls:\n" + table);
    }
}
