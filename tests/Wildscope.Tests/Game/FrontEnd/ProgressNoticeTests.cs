using Wildscope.Engine.UI;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Storage;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>The player reads in the window, not only in the log, what happened to the progress file.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ProgressNoticeTests : StoreFolder
{
    [Theory]
    [InlineData(SceneNames.Loading)]
    [InlineData(SceneNames.Menu)]
    public void The_first_screens_show_the_stores_notice(string scene)
    {
        WriteProgress(BackupPath(0), ("TotalCoins", 40));
        File.WriteAllText(MainPath, "garbage");
        using var store = Open();
        using var f = GameHost.Screen(scene, store: store);
        var text = f.Object(ProgressNotice.ObjectName + " Text").GetComponent<UiText>()!;
        Assert.True(f.Shown(ProgressNotice.ObjectName));
        Assert.Equal(store.Notice, text.Text);
        Assert.Contains("restored from a backup", text.Text);
    }

    [Fact]
    public void A_store_that_cannot_save_says_so_and_a_healthy_one_shows_nothing()
    {
        using var unsaved = GameHost.Screen(SceneNames.Loading, store: Wildscope.Engine.Storage.ProgressStore.Unsaved(log, "there is no home folder"));
        Assert.Contains("cannot be saved", unsaved.Object(ProgressNotice.ObjectName + " Text").GetComponent<UiText>()!.Text);

        using var healthy = GameHost.Screen(SceneNames.Loading);
        Assert.DoesNotContain(healthy.Scene.Objects, o => o.Name == ProgressNotice.ObjectName);
    }

    [Fact]
    public void The_exit_question_says_saved_only_when_progress_is_on_disk()
    {
        string ExitLine(GameHost f)
        {
            f.Step();
            f.Press("Exit Button");
            return f.Object("Exit Text").GetComponent<UiText>()!.Text;
        }

        using var store = Open();
        using (var healthy = GameHost.Screen(SceneNames.Menu, store: store))
            Assert.Equal(Wildscope.Game.Menu.SavedLine, ExitLine(healthy));
        using var unsaved = GameHost.Screen(SceneNames.Menu, store: Wildscope.Engine.Storage.ProgressStore.Unsaved(log, "there is no home folder"));
        Assert.Equal(Wildscope.Game.Menu.UnsavedLine, ExitLine(unsaved));
    }
}
