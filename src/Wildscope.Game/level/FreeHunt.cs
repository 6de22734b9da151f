using System.Globalization;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;

namespace Wildscope.Game;

/// <summary>
/// The free hunt's controller: no countdown, no win and no failure. A spawner keeps the kind's game
/// on the ground; this pays <see cref="CoinsPerKill"/> for every animal that falls, shows the time
/// out, and serves the pause panel. It never touches a level's unlock keys.
/// </summary>
public class FreeHunt : Component, IFrameUpdate, IPausableHunt
{
    /// <summary>A kill's pay: a twentieth of a won level's 2000, as there is no end to a free hunt.</summary>
    public const int CoinsPerKill = 100;

    /// <summary>The kind chosen on the animal screen; carried to the free hunt like the level statics.</summary>
    public static AnimalKind? Kind;

    /// <summary>The kind to hunt: the chosen one, or deer when the scene is opened on its own.</summary>
    public static AnimalKind Chosen => Kind ?? AnimalKind.Deer;

    /// <summary>Animals kept alive at once: the big and slow ones fewer.</summary>
    public static int HerdSize(AnimalKind kind) => kind switch
    {
        AnimalKind.Elephant or AnimalKind.Hippo or AnimalKind.Rhino => 3,
        AnimalKind.Bear or AnimalKind.Cow => 4,
        _ => 5,
    };

    public GameObject? pausePanel;
    public GameObject? ResutlPanle;
    public GameObject? canvasButtons;
    public GameObject? animalKill;
    public GameObject? cam;
    public GameObject? player;
    public UiText? TimeDisplay;
    public UiText? Coins;
    public UiText? Tally;
    public UiText? AnimalsLeft;
    public AudioClip? click;
    public int kills;
    public int coinsEarned;
    public float elapsed;

    [RuntimeState] private readonly HashSet<DamageManager> paid = new(ReferenceEqualityComparer.Instance);
    [RuntimeState] private readonly List<GameObject> game = new();
    [RuntimeState] private int shownSeconds = -1;
    [RuntimeState] private int shownCoins = -1;
    [RuntimeState] private int shownStanding = -1;

    protected override void OnStart() => ShowTally();

    public void OnFrame()
    {
        elapsed += Time.DeltaTime;
        Scene.FindAllWithTag(GameTags.Enemy, game);
        int standing = 0;
        foreach (var animal in game)
        {
            if (animal.GetComponent<DamageManager>() is { hp: <= 0 } record)
            {
                if (paid.Add(record)) Pay();
            }
            else standing++;
        }
        game.Clear();
        if (standing != shownStanding)
        {
            shownStanding = standing;
            SetText(AnimalsLeft, standing.ToString(CultureInfo.InvariantCulture));
        }
        // Bodies leave the scene a few seconds after the kill; forget them then.
        if (paid.Count > 8) paid.RemoveWhere(r => !r.IsAlive);

        int seconds = (int)elapsed;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(TimeDisplay, (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture));
        }
        int coins = Store.GetInt(ProgressKeys.TotalCoins);
        if (coins != shownCoins)
        {
            shownCoins = coins;
            SetText(Coins, coins.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Pay()
    {
        kills++;
        int balance = Store.GetInt(ProgressKeys.TotalCoins);
        // Near the top of the range the balance stays there rather than wrapping negative.
        Store.SetInt(ProgressKeys.TotalCoins, balance > int.MaxValue - CoinsPerKill ? int.MaxValue : balance + CoinsPerKill);
        coinsEarned += CoinsPerKill;
        ShowTally();
    }

    // Short enough for the tally line it shares with "Spare the friends" in a level.
    private void ShowTally() => SetText(Tally, kills == 0
        ? $"{CoinsPerKill} coins a kill"
        : $"{kills} taken, +{coinsEarned.ToString(CultureInfo.InvariantCulture)} coins");

    public void pause()
    {
        Click();
        SetActive(canvasButtons, false);
        SetActive(animalKill, false);
        SetActive(player, false);
        SetActive(cam, true);
        SetActive(ResutlPanle, true);
        SetActive(pausePanel, true);
        Time.TimeScale = 0f;
    }

    // The free hunt's pause has no wait to skip.
    void IPausableHunt.PauseNow() => pause();

    GameObject? IPausableHunt.PausePanel => pausePanel;
    GameObject? IPausableHunt.PauseButtons => canvasButtons;

    public void resume()
    {
        Time.TimeScale = 1f;
        Click();
        SetActive(pausePanel, false);
        SetActive(ResutlPanle, false);
        SetActive(cam, false);
        SetActive(canvasButtons, true);
        SetActive(animalKill, true);
        SetActive(player, true);
    }

    public void restart() => Leave(FreeHuntScene.Name);

    public void home() => Leave(SceneNames.Loading);

    public void animals() => Leave(SceneNames.AnimalSelection);

    private void Leave(string scene)
    {
        Click();
        Time.TimeScale = 1f;
        if (Runtime.Scenes.Contains(scene)) Runtime.LoadScene(scene);
        else Log.Warn($"The scene '{scene}' is not part of this build.");
    }

    private void Click() => ButtonClick.Play(Scene.Find(ObjectNames.Click), click);

    private static void SetActive(GameObject? target, bool value)
    {
        if (target is { IsAlive: true }) target.SetActive(value);
    }

    private static void SetText(UiText? target, string text)
    {
        if (target is { IsAlive: true }) target.Text = text;
    }
}
