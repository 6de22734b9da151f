using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>The main menu: play, exit with a confirmation, and the store and privacy pages.</summary>
public class Menu : Component, IFrameUpdate
{
    public GameObject? buttons;
    public GameObject? exitPanel;
    public GameObject? loading;
    public AudioClip? click;
    public GameObject? ausioSource;
    public SettingsScreen? settings;

    public FrontEndSettings pages = FrontEndSettings.Default;

    public static Menu? instance;

    public static Menu? Instance => instance;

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
            exitPanel?.SetActive(true);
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
        settings.Open(() => buttons?.SetActive(true));
        Click();
    }

    public void exited()
    {
        buttons?.SetActive(false);
        exitPanel?.SetActive(true);
        Click();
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
