using System.Collections;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Sequences;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;

namespace Wildscope.Game;

/// <summary>
/// The animal screen's free-hunt buttons: one press chooses the kind and, after the same short
/// loading cover a level gets, opens the free hunt. The level statics stay as they are (all 0).
/// </summary>
public class FreeHuntStarter : Component
{
    public AudioClip? click;
    public GameObject? adLoading;
    public GameObject? Loading;

    [RuntimeState] private bool starting;

    public void Begin(AnimalKind kind)
    {
        if (starting) return;
        starting = true;
        FreeHunt.Kind = kind;
        // The hunt's shared parts are made while the loading cover is up, as for a level.
        HuntPreparation.Start(FreeHuntScene.Region);
        adLoading?.SetActive(true);
        ButtonClick.Play(Scene.Find(ObjectNames.Click), click);
        StartSequence(Open());
    }

    private IEnumerator Open()
    {
        yield return Wait.ForSeconds(0.2f);
        adLoading?.SetActive(false);
        Loading?.SetActive(true);
        yield return Wait.ForSeconds(1.0f);
        Runtime.LoadScene(FreeHuntScene.Name);
    }
}
