using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Scenes;

/// <summary>A "FREE HUNT" button in the corner of every kind's card on the animal screen, always open.</summary>
internal static class FreeHuntButtons
{
    public const string ButtonName = "Free Hunt";

    public static FreeHuntStarter Build(Scene scene, GameObject cards, AnimalSelection selection)
    {
        var starter = scene.CreateObject("FreeHuntStarter").AddComponent<FreeHuntStarter>();
        starter.click = selection.click;
        starter.adLoading = selection.adLoading;
        starter.Loading = selection.Loading;
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            var band = cards.Transform.Find(AnimalCatalogue.Of(kind).Name + " Card")?.Find("Band");
            if (band is null) throw new InvalidOperationException($"The animal screen has no card band for {kind}.");
            var chosen = kind;
            // Its own button on top of the card's: a press here never opens the level panel.
            Ui.Button(band.GameObject, ButtonName, "FREE HUNT", Ui.TopLeft, new Vector2(6f, -6f), new Vector2(112f, 30f),
                () => starter.Begin(chosen), Ui.Style.Go, 15f);
        }
        return starter;
    }
}
