using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>The main menu: play, exit with a confirmation, and the store and privacy pages.</summary>
public class Menu : Component, IFrameUpdate
{
    public GameObject? buttons;
    public GameObject? exitPanel;
    public UiText? exitText;
    public GameObject? loading;
    public AudioClip? click;
    public GameObject? ausioSource;
    public SettingsScreen? settings;

    /// <summary>Writes the help card's keys from the player's bindings; called again when the settings close.</summary>
    public Action? showKeys;

    public FrontEndSettings pages = FrontEndSettings.Default;

    public static Menu? instance;

    public static Menu? Instance => instance;

    public const string SavedLine = "Your coins and unlocked levels are saved.";
    public const string UnsavedLine = "Progress could not be saved; quitting loses it.";

    protected override void OnCreate()
    {
        instance = this;
        Time.TimeScale = 1f;
        ausioSource = Scene.Find(ObjectNames.Click);
    }

    public void OnFrame()
    {
        // On the press only: repeating the click on every frame the key is held would buzz.
        if (Input.GetKeyDown(Key.Escape) && !SettingsScreen.OwnsEscape(Scene))
        {
            ShowExit();
            buttons?.SetActive(false);
            Click();
        }
    }

    public void play()
    {
        Runtime.LoadScene(Scenes.SceneNames.GunSelection);
        loading?.SetActive(true);
        Click();
    }

    public void openSettings()
    {
        if (settings is null) return;
        buttons?.SetActive(false);
        settings.Open(() =>
        {
            buttons?.SetActive(true);
            showKeys?.Invoke(); // a key rebound there shows on the card at once
        });
        Click();
    }

    public void exited()
    {
        buttons?.SetActive(false);
        ShowExit();
        Click();
    }

    // The question says whether progress is on disk as it is asked: a failed write may mend or start while the menu is up.
    private void ShowExit()
    {
        if (exitText is not null) exitText.Text = Store.IsPersistent && Store.SaveProblem is null ? SavedLine : UnsavedLine;
        exitPanel?.SetActive(true);
    }

    public void yes()
    {
        Runtime.App.Quit();
        Click();
    }

    public void no()
    {
        buttons?.SetActive(true);
        exitPanel?.SetActive(false);
        Click();
    }

    public void more()
    {
        WebPages.Open(this, pages.DeveloperPage(), "store");
        Click();
    }

    public void rate()
    {
        WebPages.Open(this, pages.DetailsPage(Runtime.App.Identifier), "store");
        Click();
    }

    public void PrivacyPolicy()
    {
        WebPages.Open(this, pages.PrivacyPage(), "privacy policy");
        Click();
    }

    private void Click() => ButtonClick.Play(ausioSource, click);
}
