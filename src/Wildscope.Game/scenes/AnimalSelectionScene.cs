/*
 * Builds the hunt choice screen in one pass: backdrop, title, a grid of animal cards, a hidden
 * level panel for the kinds that use one, and two overlays. Clicks go to a single AnimalSelection,
 * made first so the buttons can bind to it and added to the scene near the end, once its panels,
 * overlays and lock marks are assigned. Two collections are filled along the way: a dictionary of
 * lock marks by unlock key, and the list of ticks in FinishedLevelMarks. Cards and panels must
 * therefore be complete before AssignLocks reads the dictionary.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The animal and level screen: one card per kind of the catalogue. Seven open a level panel; the
/// cow has no panel, so its five level buttons sit on its own card. Every level 2 to 5 carries a lock mark
/// that catches the pointer, so a locked level cannot be pressed.
/// </summary>
public static class AnimalSelectionScene
{
    private static readonly Color CaptionInk = new(0.32f, 0.16f, 0.03f);

    public static void Build(Scene scene)
    {
        Backdrop.Stage(scene, new Color(0.35f, 0.56f, 0.84f), new Color(0.90f, 0.84f, 0.66f),
            new Vector3(3f, 1.8f, -10f), new Vector3(-2f, 3.2f, 30f));
        var selection = new AnimalSelection { click = Backdrop.ClickSource(scene) };
        var locks = new Dictionary<string, GameObject>();
        var finished = new FinishedLevelMarks();

        var canvas = Ui.Canvas(scene, "Animal Canvas");
        Ui.Label(canvas, "Title", "CHOOSE YOUR HUNT", Ui.Top, new Vector2(0f, -44f), new Vector2(700f, 60f), 44f, Palette.Text, bold: true)
            .OutlineColor = new Color(0.1f, 0.12f, 0.08f, 0.7f);
        Ui.Button(canvas, "Back Button", "Back", Ui.TopLeft, new Vector2(30f, -24f), new Vector2(150f, 56f), selection.back1, Ui.Style.Quiet, 24f);

        var animals = Ui.Rect(canvas, "AnimalPanle", Ui.Center, new Vector2(0f, -30f), new Vector2(1180f, 540f));
        var kinds = AnimalCatalogue.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            var entry = kinds[i];
            // Four cards to a row, 290 apart across and 268 down, which leaves gaps of 20 between
            // cards of 270 by 248. Integer division gives the row: i = 5 is column 1, row 1, so x
            // = -435 + 290 = -145 and y = 132 - 268 = -136. A ninth kind would start a third row
            // at y = -404, outside the 540 high holder.
            var at = new Vector2(-435f + (i % 4) * 290f, 132f - (i / 4) * 268f);
            if (entry.OpenPanel is { } open) KindCard(animals, entry, at, open(selection));
            else ButtonsCard(animals, entry, at, selection, locks, finished);
        }
        selection.AnimalPanle = animals;

        // The accessor returns a reference into the selection, so this assignment stores the new
        // panel there. A catalogue entry needs OpenPanel and LevelPanel both set or both null.
        // With only OpenPanel its lock marks are never made and AssignLocks throws; with only
        // LevelPanel they are made twice under the same keys, and the later ones replace the
        // card's in the dictionary.
        foreach (var entry in kinds)
            if (entry.LevelPanel is { } panel) panel(selection) = LevelPanel(canvas, entry, selection, locks, finished);

        selection.adLoading = Ui.Overlay(scene, "adLoading", "Get ready", "Heading out to the hunting grounds", 50);
        selection.Loading = Ui.Overlay(scene, "Loading", "Loading hunt...", "Mind the wind, and never shoot a friend", 51);
        AssignLocks(selection, locks);
        FreeHuntButtons.Build(scene, animals, selection);
        scene.CreateObject("AnimalSelection").AddComponent(selection);
        scene.CreateObject("Finished Levels").AddComponent(finished);
    }

    /// <summary>
    /// Draws the part both card types share and returns the card, leaving the strip along its
    /// bottom for the caller: a caption in KindCard, the five level buttons in ButtonsCard.
    /// </summary>
    private static GameObject CardFrame(GameObject parent, AnimalKindEntry kind, Vector2 at)
    {
        var size = new Vector2(270f, 248f);
        var card = Ui.Panel(parent, kind.Name + " Card", Ui.Center, at, size, Palette.Card);
        var band = Ui.Panel(card, "Band", Ui.Top, new Vector2(0f, -8f), new Vector2(254f, 128f), kind.Color, 14f, new Color(1f, 1f, 1f, 0.15f));
        Ui.Icon(band, "Silhouette", AnimalIcons.For(kind.Kind), Ui.Center, Vector2.Zero, new Vector2(176f, 120f), new Color(1f, 0.97f, 0.9f, 0.92f));
        Ui.Label(card, "Name", kind.Name.ToUpperInvariant(), Ui.Top, new Vector2(0f, -150f), new Vector2(250f, 40f), 28f, Palette.Text, bold: true);
        return card;
    }

    /// <summary>
    /// The whole card is the button. Its caption is fixed text, so it has to change by hand
    /// together with the level loops.
    /// </summary>
    private static void KindCard(GameObject parent, AnimalKindEntry kind, Vector2 at, Action open)
    {
        var card = CardFrame(parent, kind, at);
        card.AddComponent<UiButton>().OnClick = open;
        Ui.Label(card, "Levels", "5 LEVELS", Ui.Bottom, new Vector2(0f, 28f), new Vector2(240f, 34f), 22f, Palette.Gold);
    }

    // A kind without a level panel (the cow) has its level buttons on its card.
    private static void ButtonsCard(GameObject parent, AnimalKindEntry kind, Vector2 at, AnimalSelection selection, Dictionary<string, GameObject> locks,
        FinishedLevelMarks finished)
    {
        var card = CardFrame(parent, kind, at);
        for (int level = 1; level <= 5; level++)
        {
            // Steps of 52 centred on the card: level 1 sits at -104, level 3 at 0, level 5 at 104.
            // With buttons 44 wide the row spans 252 of the card's 270.
            var button = Ui.Button(card, kind.PlayName + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Ui.Bottom, new Vector2(-104f + (level - 1) * 52f, 14f), new Vector2(44f, 44f), selection.LevelHandler(kind.Kind, level), Ui.Style.Primary, 24f);
            // Level 1 gets no lock mark and no dictionary entry, so lookups by unlock key have to
            // start at level 2.
            if (level > 1) locks[kind.UnlockKey(level)] = LockMark(button.GameObject, new Vector2(44f, 44f), 24f);
            if (level < 5) Tick(button.GameObject, kind, level, new Vector2(8f, 8f), 20f, finished);
        }
    }

    private static GameObject LevelPanel(GameObject canvas, AnimalKindEntry kind, AnimalSelection selection, Dictionary<string, GameObject> locks,
        FinishedLevelMarks finished)
    {
        // Every level panel is placed at this same spot over the cards, which is why each is
        // switched off once built.
        var panel = Ui.Panel(canvas, kind.Name + "Levels", Ui.Center, new Vector2(0f, -30f), new Vector2(1040f, 470f));
        var band = Ui.Panel(panel, "Band", Ui.Left, new Vector2(24f, 0f), new Vector2(230f, 420f), kind.Color, 16f, new Color(1f, 1f, 1f, 0.15f));
        Ui.Icon(band, "Silhouette", AnimalIcons.For(kind.Kind), Ui.Center, new Vector2(0f, 40f), new Vector2(200f, 138f), new Color(1f, 0.97f, 0.9f, 0.92f));
        Ui.Label(band, "Name", kind.Name.ToUpperInvariant(), Ui.Bottom, new Vector2(0f, 110f), new Vector2(210f, 46f), 34f, Palette.Text, bold: true);
        Ui.Label(band, "Hint", "Win a level to open the next", Ui.Bottom, new Vector2(0f, 50f), new Vector2(200f, 56f), 18f, Palette.Text);

        Ui.Label(panel, "Heading", "Choose a level", Ui.Top, new Vector2(125f, -40f), new Vector2(700f, 50f), 34f, Palette.Gold, bold: true);
        for (int level = 1; level <= 5; level++)
        {
            var size = new Vector2(136f, 150f);
            // The row is centred on x = 125, to the right of the band: level 1 lands at -175,
            // level 3 at 125 and level 5 at 425, whose right edge at 493 stays within the panel's
            // half width of 520.
            var button = Ui.Button(panel, $"{kind.Kind} {level}", "", Ui.Center, new Vector2(125f + (level - 3) * 150f, 10f), size,
                selection.LevelHandler(kind.Kind, level), Ui.Style.Primary);
            // dark on the orange button: white at this size washes out
            var caption = Ui.Label(button.GameObject, "Caption", "LEVEL", Ui.Top, new Vector2(0f, -24f), new Vector2(120f, 30f), 21f, CaptionInk, bold: true);
            caption.ShadowColor = Color.Clear;
            Ui.Label(button.GameObject, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Center, new Vector2(0f, -12f),
                new Vector2(120f, 80f), 64f, bold: true);
            if (level > 1) locks[kind.UnlockKey(level)] = LockMark(button.GameObject, size, 56f);
            // on the corner, clear of the caption
            if (level < 5) Tick(button.GameObject, kind, level, new Vector2(12f, 12f), 40f, finished);
        }
        Ui.Button(panel, kind.Name + " Back", "All animals", Ui.Bottom, new Vector2(125f, 40f), new Vector2(260f, 60f), selection.LevelBack, Ui.Style.Quiet, 24f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Dims its level button and catches the pointer, so the level cannot be started while locked. It
    /// is the button's sibling laid over it, not its child, or a press on it would reach the button.
    /// </summary>
    private static GameObject LockMark(GameObject button, Vector2 size, float iconSize)
    {
        // Anchor and position are copied once, so the button must already be placed and have a
        // parent; moving it later leaves the mark behind.
        var over = button.GetComponent<UiRect>()!;
        var mark = Ui.Rect(button.Transform.Parent!.GameObject, "Lock", over.AnchorMin, over.AnchoredPosition, size);
        // Opaque, so neither the number nor the caption under it shows through.
        mark.AddComponent<UiImage>().Texture = PanelTextures.Rounded(size.X, size.Y, Math.Min(16f, size.Y * 0.35f), new Color(0.16f, 0.14f, 0.12f), Color.Clear, 0f);
        Ui.Icon(mark, "Lock Icon", GamePictures.Lock, Ui.Center, Vector2.Zero, new Vector2(iconSize, iconSize), new Color(1f, 1f, 1f, 0.9f));
        return mark;
    }

    // A tick in the button's top right corner, shown once the level is won (the next level is open).
    private static void Tick(GameObject button, AnimalKindEntry kind, int level, Vector2 offset, float size, FinishedLevelMarks finished)
    {
        var tick = Ui.Icon(button, "Finished", LevelMarks.Tick, Ui.TopRight, offset, new Vector2(size, size));
        tick.SetActive(false);
        // A win is read from the next level's key: the tick on level 2 is stored with the key of
        // level 3. Level 5 has no next level, so callers make no tick for it.
        finished.Marks.Add((tick, kind.UnlockKey(level + 1)));
    }

    /// <summary>
    /// Stores each mark in the selection through the reference its entry returns. A key without a
    /// mark throws, so LastLevel must not exceed the five levels the card and panel loops build.
    /// </summary>
    private static void AssignLocks(AnimalSelection s, Dictionary<string, GameObject> marks)
    {
        foreach (var entry in AnimalCatalogue.All)
            for (int level = 2; level <= ProgressKeys.LastLevel; level++)
                entry.LockMark(s, level) = marks[entry.UnlockKey(level)];
        // All marks were created with the name "Lock"; here each takes its unlock key as its
        // object name, making them distinct in the scene.
        foreach (var (key, mark) in marks) mark.Name = key;
    }
}
