using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The animal and level screen: eight cards, one per kind. Seven open a level panel; the cow has no
/// panel, so its five level buttons sit on its own card. Every level 2 to 5 carries a lock mark
/// that catches the pointer, so a locked level cannot be pressed.
/// </summary>
public static class AnimalSelectionScene
{
    private static readonly AnimalKind[] CardOrder =
        [AnimalKind.Hippo, AnimalKind.Deer, AnimalKind.Elephant, AnimalKind.Bear, AnimalKind.Cow, AnimalKind.Zebra, AnimalKind.Rhino, AnimalKind.Boar];

    public static string DisplayName(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => "Hippo",
        AnimalKind.Deer => "Deer",
        AnimalKind.Elephant => "Elephant",
        AnimalKind.Bear => "Bear",
        AnimalKind.Cow => "Cow",
        AnimalKind.Zebra => "Zebra",
        AnimalKind.Rhino => "Rhino",
        _ => "Boar",
    };

    private static Color CardColor(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => new(0.45f, 0.38f, 0.52f),
        AnimalKind.Deer => new(0.62f, 0.40f, 0.20f),
        AnimalKind.Elephant => new(0.42f, 0.45f, 0.48f),
        AnimalKind.Bear => new(0.40f, 0.26f, 0.16f),
        AnimalKind.Cow => new(0.30f, 0.50f, 0.28f),
        AnimalKind.Zebra => new(0.22f, 0.22f, 0.24f),
        AnimalKind.Rhino => new(0.50f, 0.44f, 0.36f),
        _ => new(0.48f, 0.30f, 0.26f),
    };

    public static void Build(Scene scene)
    {
        Backdrop.Stage(scene, new Color(0.35f, 0.56f, 0.84f), new Color(0.90f, 0.84f, 0.66f),
            new Vector3(3f, 1.8f, -10f), new Vector3(-2f, 3.2f, 30f));
        var selection = new AnimalSelection { click = Backdrop.ClickSource(scene) };
        var locks = new Dictionary<string, GameObject>();

        var canvas = Ui.Canvas(scene, "Animal Canvas");
        Ui.Label(canvas, "Title", "CHOOSE YOUR HUNT", Ui.Top, new Vector2(0f, -44f), new Vector2(700f, 60f), 44f, Palette.Text, bold: true)
            .OutlineColor = new Color(0.1f, 0.12f, 0.08f, 0.7f);
        Ui.Button(canvas, "Back Button", "Back", Ui.TopLeft, new Vector2(30f, -24f), new Vector2(150f, 56f), selection.back1, Ui.Style.Quiet, 24f);

        var animals = Ui.Rect(canvas, "AnimalPanle", Ui.Center, new Vector2(0f, -30f), new Vector2(1180f, 540f));
        for (int i = 0; i < CardOrder.Length; i++)
        {
            var kind = CardOrder[i];
            var at = new Vector2(-435f + (i % 4) * 290f, 132f - (i / 4) * 268f);
            if (kind == AnimalKind.Cow) CowCard(animals, at, selection, locks);
            else KindCard(animals, kind, at, PanelHandler(selection, kind));
        }
        selection.AnimalPanle = animals;

        selection.hipoLevels = LevelPanel(canvas, AnimalKind.Hippo, selection, locks);
        selection.deerLevels = LevelPanel(canvas, AnimalKind.Deer, selection, locks);
        selection.zebraLevels = LevelPanel(canvas, AnimalKind.Zebra, selection, locks);
        selection.eliLevels = LevelPanel(canvas, AnimalKind.Elephant, selection, locks);
        selection.bearLevels = LevelPanel(canvas, AnimalKind.Bear, selection, locks);
        selection.boarLevels = LevelPanel(canvas, AnimalKind.Boar, selection, locks);
        selection.rihnoLevels = LevelPanel(canvas, AnimalKind.Rhino, selection, locks);

        selection.adLoading = Ui.Overlay(scene, "adLoading", "Get ready", "Heading out to the hunting grounds", 50);
        selection.Loading = Ui.Overlay(scene, "Loading", "Loading hunt...", "Mind the wind, and never shoot a friend", 51);
        AssignLocks(selection, locks);
        FreeHuntButtons.Build(scene, animals, selection);
        scene.CreateObject("AnimalSelection").AddComponent(selection);
    }

    private static Action PanelHandler(AnimalSelection s, AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => s.hippoActive,
        AnimalKind.Deer => s.deerActive,
        AnimalKind.Elephant => s.eliActive,
        AnimalKind.Bear => s.bearActive,
        AnimalKind.Zebra => s.zebActive,
        AnimalKind.Rhino => s.rhinoActive,
        AnimalKind.Boar => s.wolfActive,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The cow has no level panel."),
    };

    private static GameObject CardFrame(GameObject parent, AnimalKind kind, Vector2 at)
    {
        var size = new Vector2(270f, 248f);
        var card = Ui.Panel(parent, DisplayName(kind) + " Card", Ui.Center, at, size, Palette.Card);
        var band = Ui.Panel(card, "Band", Ui.Top, new Vector2(0f, -8f), new Vector2(254f, 128f), CardColor(kind), 14f, new Color(1f, 1f, 1f, 0.15f));
        Ui.Icon(band, "Silhouette", AnimalIcons.For(kind), Ui.Center, Vector2.Zero, new Vector2(176f, 120f), new Color(1f, 0.97f, 0.9f, 0.92f));
        Ui.Label(card, "Name", DisplayName(kind).ToUpperInvariant(), Ui.Top, new Vector2(0f, -150f), new Vector2(250f, 40f), 28f, Palette.Text, bold: true);
        return card;
    }

    private static void KindCard(GameObject parent, AnimalKind kind, Vector2 at, Action open)
    {
        var card = CardFrame(parent, kind, at);
        card.AddComponent<UiButton>().OnClick = open;
        Ui.Label(card, "Levels", "5 LEVELS", Ui.Bottom, new Vector2(0f, 28f), new Vector2(240f, 34f), 22f, Palette.Gold);
    }

    // The cow has handlers but no panel: its level buttons live on its card.
    private static void CowCard(GameObject parent, Vector2 at, AnimalSelection selection, Dictionary<string, GameObject> locks)
    {
        var card = CardFrame(parent, AnimalKind.Cow, at);
        for (int level = 1; level <= 5; level++)
        {
            var button = Ui.Button(card, $"cow{level}", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Ui.Bottom, new Vector2(-104f + (level - 1) * 52f, 14f), new Vector2(44f, 44f), selection.LevelHandler(AnimalKind.Cow, level), Ui.Style.Primary, 24f);
            if (level > 1) locks[ProgressKeys.LevelUnlock(AnimalKind.Cow, level)] = LockMark(button.GameObject, new Vector2(44f, 44f), 24f);
        }
    }

    private static GameObject LevelPanel(GameObject canvas, AnimalKind kind, AnimalSelection selection, Dictionary<string, GameObject> locks)
    {
        var panel = Ui.Panel(canvas, DisplayName(kind) + "Levels", Ui.Center, new Vector2(0f, -30f), new Vector2(1040f, 470f));
        var band = Ui.Panel(panel, "Band", Ui.Left, new Vector2(24f, 0f), new Vector2(230f, 420f), CardColor(kind), 16f, new Color(1f, 1f, 1f, 0.15f));
        Ui.Icon(band, "Silhouette", AnimalIcons.For(kind), Ui.Center, new Vector2(0f, 40f), new Vector2(200f, 138f), new Color(1f, 0.97f, 0.9f, 0.92f));
        Ui.Label(band, "Name", DisplayName(kind).ToUpperInvariant(), Ui.Bottom, new Vector2(0f, 110f), new Vector2(210f, 46f), 34f, Palette.Text, bold: true);
        Ui.Label(band, "Hint", "Win a level to open the next", Ui.Bottom, new Vector2(0f, 50f), new Vector2(200f, 56f), 18f, Palette.Text);

        Ui.Label(panel, "Heading", "Choose a level", Ui.Top, new Vector2(125f, -40f), new Vector2(700f, 50f), 34f, Palette.Gold, bold: true);
        for (int level = 1; level <= 5; level++)
        {
            var size = new Vector2(136f, 150f);
            var button = Ui.Button(panel, $"{kind} {level}", "", Ui.Center, new Vector2(125f + (level - 3) * 150f, 10f), size,
                selection.LevelHandler(kind, level), Ui.Style.Primary);
            Ui.Label(button.GameObject, "Caption", "LEVEL", Ui.Top, new Vector2(0f, -22f), new Vector2(120f, 30f), 20f, bold: true);
            Ui.Label(button.GameObject, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Center, new Vector2(0f, -12f),
                new Vector2(120f, 80f), 64f, bold: true);
            if (level > 1) locks[ProgressKeys.LevelUnlock(kind, level)] = LockMark(button.GameObject, size, 56f);
        }
        Ui.Button(panel, DisplayName(kind) + " Back", "All animals", Ui.Bottom, new Vector2(125f, 40f), new Vector2(260f, 60f), selection.LevelBack, Ui.Style.Quiet, 24f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Dims its level button and catches the pointer, so the level cannot be started while locked. It
    /// is the button's sibling laid over it, not its child, or a press on it would reach the button.
    /// </summary>
    private static GameObject LockMark(GameObject button, Vector2 size, float iconSize)
    {
        var over = button.GetComponent<UiRect>()!;
        var mark = Ui.Rect(button.Transform.Parent!.GameObject, "Lock", over.AnchorMin, over.AnchoredPosition, size);
        mark.AddComponent<UiImage>().Texture = PanelTextures.Rounded(size.X, size.Y, Math.Min(16f, size.Y * 0.35f), new Color(0.05f, 0.05f, 0.05f, 0.72f), Color.Clear, 0f);
        Ui.Icon(mark, "Lock Icon", GamePictures.Lock, Ui.Center, Vector2.Zero, new Vector2(iconSize, iconSize), new Color(1f, 1f, 1f, 0.9f));
        return mark;
    }

    private static void AssignLocks(AnimalSelection s, Dictionary<string, GameObject> m)
    {
        (s.h2, s.h3, s.h4, s.h5) = (m["h2"], m["h3"], m["h4"], m["h5"]);
        (s.d2, s.d3, s.d4, s.d5) = (m["d2"], m["d3"], m["d4"], m["d5"]);
        (s.e2, s.e3, s.e4, s.e5) = (m["e2"], m["e3"], m["e4"], m["e5"]);
        (s.b2, s.b3, s.b4, s.b5) = (m["b2"], m["b3"], m["b4"], m["b5"]);
        (s.c2, s.c3, s.c4, s.c5) = (m["c2"], m["c3"], m["c4"], m["c5"]);
        (s.z2, s.z3, s.z4, s.z5) = (m["z2"], m["z3"], m["z4"], m["z5"]);
        (s.r2, s.r3, s.r4, s.r5) = (m["r2"], m["r3"], m["r4"], m["r5"]);
        (s.bo2, s.bo3, s.bo4, s.bo5) = (m["bo2"], m["bo3"], m["bo4"], m["bo5"]);
        foreach (var (key, mark) in m) mark.Name = key;
    }
}
