using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Sequences;

namespace Wildscope.Game;

/// <summary>The first screen: asks once for consent to the privacy terms, then moves on to the menu.</summary>
public class Loading : Component
{
    /// <summary>The consent panel with its accept and view buttons.</summary>
    public GameObject? permissionpannel;

    public FrontEndSettings pages = FrontEndSettings.Default;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        if (Store.GetInt(ProgressKeys.Permission) == 1)
        {
            permissionpannel?.SetActive(false);
            StartSequence(Menu(), nameof(Menu));
        }
    }

    public void acceptpermission()
    {
        Store.SetInt(ProgressKeys.Permission, 1);
        permissionpannel?.SetActive(false);
        StartSequence(Menu(), nameof(Menu));
    }

    public void viewpermissions() => WebPages.Open(this, pages.PrivacyPage(), "privacy policy");

    private IEnumerator Menu()
    {
        yield return Wait.ForSeconds(1f);
        yield return Wait.ForSeconds(3f);
        yield return Wait.ForSeconds(4f);
        Runtime.LoadScene(Scenes.SceneNames.Menu);
    }
}
