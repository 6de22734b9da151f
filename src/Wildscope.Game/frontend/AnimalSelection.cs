using System.Collections;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Sequences;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The animal and level screen: a kind's card opens its level panel, a level button sets the kind's
/// static and, after a short loading sequence, starts the hunt. Lock marks fall away as levels open.
/// </summary>
public partial class AnimalSelection : IFrameUpdate
{
    public AudioClip? click;
    public GameObject? ausioSource;
    public GameObject? Loading;
    public GameObject? adLoading;

    // Lock marks of levels 2 to 5, named like their unlock keys.
    public GameObject? h2, h3, h4, h5;
    public GameObject? d2, d3, d4, d5;
    public GameObject? e2, e3, e4, e5;
    public GameObject? b2, b3, b4, b5;
    public GameObject? c2, c3, c4, c5;
    public GameObject? z2, z3, z4, z5;
    public GameObject? r2, r3, r4, r5;
    public GameObject? bo2, bo3, bo4, bo5;

    public GameObject? AnimalPanle;
    public GameObject? hipoLevels;
    public GameObject? deerLevels;
    public GameObject? zebraLevels;
    public GameObject? eliLevels;
    public GameObject? bearLevels;
    public GameObject? boarLevels;
    public GameObject? rihnoLevels;

    protected override void OnCreate()
    {
        instance = this;
        SelectionState.ClearAnimals();
        ausioSource = Scene.Find(ObjectNames.Click);
    }

    public void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Runtime.LoadScene(Scenes.SceneNames.CarSelection);
            Click();
        }
        RefreshLocks();
    }

    // Kind by kind in the level controller's order (h, d, z, e, b, c, r, bo), not the cards' order.
    private void RefreshLocks()
    {
        foreach (var kind in AnimalCatalogue.SetupOrder)
        {
            var entry = AnimalCatalogue.Of(kind);
            for (int level = 2; level <= ProgressKeys.LastLevel; level++)
                Unlock(entry.LockMark(this, level), entry.UnlockKey(level));
        }
    }

    // Only ever hides: a mark once gone stays gone while the screen is open.
    private void Unlock(GameObject? mark, string key)
    {
        if (Store.GetInt(key) == 1) mark?.SetActive(false);
    }

    // Panels.

    public void hippoActive() => OpenLevels(hipoLevels);
    public void deerActive() => OpenLevels(deerLevels);
    public void eliActive() => OpenLevels(eliLevels);
    public void bearActive() => OpenLevels(bearLevels);
    public void zebActive() => OpenLevels(zebraLevels);
    /// <summary>Opens the boar's levels; there is no wolf panel.</summary>
    public void wolfActive() => OpenLevels(boarLevels);
    public void rhinoActive() => OpenLevels(rihnoLevels);

    public void LevelBack()
    {
        AnimalPanle?.SetActive(true);
        ShowLevelPanel(null);
        Click();
    }

    public void back1()
    {
        Runtime.LoadScene(Scenes.SceneNames.CarSelection);
        Click();
    }

    private void OpenLevels(GameObject? panel)
    {
        ShowLevelPanel(panel);
        AnimalPanle?.SetActive(false);
        Click();
    }

    private void ShowLevelPanel(GameObject? shown)
    {
        foreach (var entry in AnimalCatalogue.All)
            if (entry.LevelPanel is { } panel) Show(panel(this), shown);
    }

    private static void Show(GameObject? panel, GameObject? shown) => panel?.SetActive(ReferenceEquals(panel, shown));

    // Levels: each sets only its own kind's static.

    public void hipo1() => Choose(ref hipo, 1);
    public void hipo2() => Choose(ref hipo, 2);
    public void hipo3() => Choose(ref hipo, 3);
    public void hipo4() => Choose(ref hipo, 4);
    public void hipo5() => Choose(ref hipo, 5);
    public void deer1() => Choose(ref deer, 1);
    public void deer2() => Choose(ref deer, 2);
    public void deer3() => Choose(ref deer, 3);
    public void deer4() => Choose(ref deer, 4);
    public void deer5() => Choose(ref deer, 5);
    public void eli1() => Choose(ref eli, 1);
    public void eli2() => Choose(ref eli, 2);
    public void eli3() => Choose(ref eli, 3);
    public void eli4() => Choose(ref eli, 4);
    public void eli5() => Choose(ref eli, 5);
    public void bear1() => Choose(ref bear, 1);
    public void bear2() => Choose(ref bear, 2);
    public void bear3() => Choose(ref bear, 3);
    public void bear4() => Choose(ref bear, 4);
    public void bear5() => Choose(ref bear, 5);
    public void cow1() => Choose(ref cow, 1);
    public void cow2() => Choose(ref cow, 2);
    public void cow3() => Choose(ref cow, 3);
    public void cow4() => Choose(ref cow, 4);
    public void cow5() => Choose(ref cow, 5);
    public void zabra1() => Choose(ref zebra, 1);
    public void zabra2() => Choose(ref zebra, 2);
    public void zabra3() => Choose(ref zebra, 3);
    public void zabra4() => Choose(ref zebra, 4);
    public void zabra5() => Choose(ref zebra, 5);
    public void rino1() => Choose(ref rino, 1);
    public void rino2() => Choose(ref rino, 2);
    public void rino3() => Choose(ref rino, 3);
    public void rino4() => Choose(ref rino, 4);
    public void rino5() => Choose(ref rino, 5);
    public void boar1() => Choose(ref boar, 1);
    public void boar2() => Choose(ref boar, 2);
    public void boar3() => Choose(ref boar, 3);
    public void boar4() => Choose(ref boar, 4);
    public void boar5() => Choose(ref boar, 5);

    /// <summary>The named handler of a kind's level, for scene builders that loop over kinds.</summary>
    public Action LevelHandler(AnimalKind kind, int level)
    {
        if (level < 1 || level > 5) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are 1 to 5.");
        return AnimalCatalogue.Of(kind).LevelButtons(this)[level - 1];
    }

    private void Choose(ref int kindStatic, int level)
    {
        kindStatic = level;
        // The hunt's shared parts are made while the loading notice is up.
        Scenes.HuntPreparation.Start(Content.World.HuntRegions.Chosen());
        adLoading?.SetActive(true);
        Click();
        StartSequence(GamePlay(), nameof(GamePlay));
    }

    private IEnumerator GamePlay()
    {
        yield return Wait.ForSeconds(0.1f);
        yield return Wait.ForSeconds(0.1f);
        adLoading?.SetActive(false);
        Loading?.SetActive(true);
        yield return Wait.ForSeconds(1.0f);
        Runtime.LoadScene(Scenes.SceneNames.GamePlay);
    }

    private void Click() => ButtonClick.Play(ausioSource, click);
}
