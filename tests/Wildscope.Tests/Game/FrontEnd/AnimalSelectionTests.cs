/*
 * Drives the animal selection screen headless: locks, kind panels, level handlers, the timed
 * loading sequence and the way back. A choice is stored in one static field per kind, which
 * outlives the scene, so the class shares a collection with the other tests of that state. Locks
 * are read from the progress store, which a test can fill before the screen opens or change while
 * it runs.
 */
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

[Collection(SelectionStateCollection.Name)]
public class AnimalSelectionTests
{
    /// <summary>
    /// Range(2, 4) means four levels starting at 2, so levels 2 to 5; level 1 has no lock. Eight
    /// kinds give 32 keys, and each key is also the name of its lock object.
    /// </summary>
    private static readonly string[] LockKeys = Enum.GetValues<AnimalKind>()
        .SelectMany(kind => Enumerable.Range(2, 4).Select(level => ProgressKeys.LevelUnlock(kind, level))).ToArray();

    /// <summary>
    /// The callback runs before the scene is loaded, so values set there are present when the
    /// screen is created.
    /// </summary>
    private static GameHost Screen(Action<GameHost>? before = null) => GameHost.Screen(SceneNames.AnimalSelection, before);

    /// <summary>
    /// Listed in the numeric order of AnimalKind, because the level handler test indexes its
    /// expected array by the enum value.
    /// </summary>
    private static int[] Statics() =>
        [AnimalSelection.hipo, AnimalSelection.deer, AnimalSelection.eli, AnimalSelection.bear,
         AnimalSelection.cow, AnimalSelection.zebra, AnimalSelection.rino, AnimalSelection.boar];

    [Fact]
    public void Opening_the_screen_clears_every_kind_and_a_fresh_store_shows_all_32_locks()
    {
        // Leftover choices are planted first, so the zeros below can only come from opening the
        // screen.
        AnimalSelection.deer = 2;
        AnimalSelection.boar = 5;
        using var f = Screen();
        Assert.All(Statics(), v => Assert.Equal(0, v));
        f.Step();
        Assert.Equal(32, LockKeys.Length);
        Assert.All(LockKeys, key => Assert.True(f.Object(key).ActiveSelf, key));
    }

    [Fact]
    public void A_lock_falls_away_for_the_value_one_only_and_never_comes_back()
    {
        using var f = Screen(fx =>
        {
            // Two keys get the unlocking value 1. The other two get 2 and -1, to show that not
            // just any non-zero value opens a lock.
            fx.Set("h3", 1);
            fx.Set("bo5", 1);
            fx.Set("d2", 2);
            fx.Set("c4", -1);
        });
        f.Step();
        Assert.False(f.Object("h3").ActiveSelf);
        Assert.False(f.Object("bo5").ActiveSelf);
        Assert.True(f.Object("d2").ActiveSelf);
        Assert.True(f.Object("c4").ActiveSelf);

        f.Set("z2", 1); // won while the screen is open
        f.Step();
        Assert.False(f.Object("z2").ActiveSelf);
        // Puts other values into keys whose locks have already gone. The marks must stay off, so
        // the screen does not switch them back on from the store.
        f.Set("z2", 0);
        f.Set("h3", 7);
        f.Step(3);
        Assert.False(f.Object("z2").ActiveSelf);
        Assert.False(f.Object("h3").ActiveSelf);
        // 32 locks less h3, bo5 and z2 leave 29.
        Assert.Equal(29, LockKeys.Count(key => f.Object(key).ActiveSelf));
    }

    [Theory]
    [InlineData("Hippo Card", "HippoLevels")]
    [InlineData("Deer Card", "DeerLevels")]
    [InlineData("Elephant Card", "ElephantLevels")]
    [InlineData("Bear Card", "BearLevels")]
    [InlineData("Zebra Card", "ZebraLevels")]
    [InlineData("Rhino Card", "RhinoLevels")]
    [InlineData("Boar Card", "BoarLevels")] // through wolfActive
    public void A_card_opens_its_kind_panel_alone_and_level_back_returns(string card, string panel)
    {
        using var f = Screen();
        f.Step();
        f.Press(card);
        Assert.True(f.Shown(panel));
        Assert.False(f.Shown("AnimalPanle"));
        // Counts the panels in view, so a second one left open fails even though the expected one
        // is shown.
        Assert.Equal(1, new[] { "HippoLevels", "DeerLevels", "ElephantLevels", "BearLevels", "ZebraLevels", "RhinoLevels", "BoarLevels" }.Count(f.Shown));
        // The back button shares the card's first word: "Hippo Card" leads to "Hippo Back".
        f.Press(card.Replace(" Card", " Back"));
        Assert.True(f.Shown("AnimalPanle"));
        Assert.False(f.Shown(panel));
        Assert.Equal(2, f.Clicks);
    }

    [Fact]
    public void The_locks_fall_kind_by_kind_in_hippo_deer_zebra_elephant_bear_cow_rhino_boar_order()
    {
        // With all keys at 1 from the start, the locks fall together in the first step and only
        // their order within it is left to observe.
        using var f = Screen(fx => { foreach (string key in LockKeys) fx.Set(key, 1); });
        // Every panel up, so every mark is live and tells when it goes.
        foreach (string panel in new[] { "HippoLevels", "DeerLevels", "ElephantLevels", "BearLevels", "ZebraLevels", "RhinoLevels", "BoarLevels" })
            f.Object(panel).SetActive(true);
        var fallen = new List<string>();
        // The recorders must be attached before the step, as they note a mark only at the moment
        // it is switched off.
        foreach (string key in LockKeys) f.Object(key).AddComponent(new OffRecorder(fallen));
        f.Step();
        // Runs h2, h3, h4, h5, d2 and so on. Zebra comes third here, not sixth as in the enum, so
        // this list cannot be built from AnimalKind.
        string[] expected = new[] { "h", "d", "z", "e", "b", "c", "r", "bo" }
            .SelectMany(prefix => Enumerable.Range(2, 4).Select(level => prefix + level)).ToArray();
        Assert.Equal(expected, fallen);
    }

    /// <summary>
    /// Appends its object's name to the shared list when switched off, turning the order of the
    /// calls into something a test can compare.
    /// </summary>
    private sealed class OffRecorder(List<string> fallen) : Wildscope.Engine.Core.Component
    {
        protected override void OnSwitchedOff() => fallen.Add(GameObject.Name);
    }

    /// <summary>
    /// Eight kinds with five levels each make 40 cases.
    /// </summary>
    public static TheoryData<AnimalKind, int> EveryLevel()
    {
        var data = new TheoryData<AnimalKind, int>();
        foreach (var kind in Enum.GetValues<AnimalKind>())
            for (int level = 1; level <= 5; level++) data.Add(kind, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Each_level_handler_sets_its_own_kind_only(AnimalKind kind, int level)
    {
        using var f = Screen();
        // LevelHandler returns a delegate, which is called at once. No panel or button is
        // involved, so locks and visibility play no part.
        f.Controller<AnimalSelection>().LevelHandler(kind, level)();
        // All kinds but the chosen one are expected to be 0, which works because opening the
        // screen has cleared the statics.
        var expected = new int[8];
        expected[(int)kind] = level;
        Assert.Equal(expected, Statics());
        Assert.True(f.Shown("adLoading"));
    }

    [Fact]
    public void The_named_zebra_handlers_set_zebra()
    {
        using var f = Screen();
        f.Controller<AnimalSelection>().zabra3();
        Assert.Equal(3, AnimalSelection.zebra);
    }

    [Fact]
    public void A_level_loads_the_hunt_after_point_two_of_notice_and_a_second_of_loading()
    {
        using var f = Screen();
        f.Step();
        f.Press("Deer Card");
        f.Press("Deer 2"); // locks do not bind the handler, only the pointer
        Assert.True(f.Shown("adLoading"));
        Assert.False(f.Shown("Loading"));
        // The 0.2 s notice has passed, and the one second of loading has begun.
        f.StepSeconds(0.25);
        Assert.False(f.Shown("adLoading"));
        Assert.True(f.Shown("Loading"));
        // 1.15 s after the press, just short of the 1.2 s total, the screen must still be there.
        // The next 0.1 s crosses that mark.
        f.StepSeconds(0.9);
        Assert.Equal(SceneNames.AnimalSelection, f.SceneName);
        f.StepSeconds(0.1);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(2, AnimalSelection.deer);
    }

    [Fact]
    public void A_second_level_during_loading_sets_its_static_too_and_the_first_sequence_decides_the_moment()
    {
        using var f = Screen();
        f.Step();
        var screen = f.Controller<AnimalSelection>();
        screen.hipo1();
        f.StepSeconds(0.5);
        // Chosen half a second into the first sequence. The hunt opens by 1.25 s, while a sequence
        // counted from this call would need until 1.7 s.
        screen.cow4();
        f.StepSeconds(0.75);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(1, AnimalSelection.hipo);
        Assert.Equal(4, AnimalSelection.cow);
    }

    [Fact]
    public void The_cow_levels_sit_on_its_card()
    {
        using var f = Screen();
        f.Step();
        // Cow has no panel of its own, so its level buttons are visible without opening a card
        // first.
        Assert.True(f.Shown("cow1"));
        Assert.Equal("Cow Card", f.Object("cow3").Transform.Parent!.GameObject.Name);
        f.Press("cow1");
        Assert.Equal(1, AnimalSelection.cow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_the_back_key_lead_to_the_vehicle_shop_from_any_panel(bool key)
    {
        using var f = Screen();
        f.Step();
        f.Press("Bear Card");
        if (key) f.Host.Input.Hold(Key.Escape);
        else f.Press("Back Button");
        f.Step();
        Assert.Equal(SceneNames.CarSelection, f.SceneName);
        // One click for the card and one for leaving, whether by button or by key.
        Assert.Equal(2, f.Clicks);
    }
}
