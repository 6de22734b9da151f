using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// The hunt's level controller: turns the hunt scene into the chosen level, then polls it every
/// frame for the win and the loss, pays the reward, unlocks the next level and serves the panels'
/// buttons. The scene must add it after the movers, the vehicles and the "Player" it looks up.
/// </summary>
public partial class GameManger : Component, IFrameUpdate
{
    public GameObject? completePanel;
    public GameObject? failPanel;
    public GameObject? pausePanel;
    public GameObject? ResutlPanle;
    public GameObject? canvasButtons;
    public GameObject? cam;
    public GameObject? animalKill;
    public GameObject? adloading;

    public GameObject? Hlv1, Hlv2, Hlv3, Hlv4, Hlv5;
    public GameObject? Dlv1, Dlv2, Dlv3, Dlv4, Dlv5;
    public GameObject? Zlv1, Zlv2, Zlv3, Zlv4, Zlv5;
    public GameObject? Elv1, Elv2, Elv3, Elv4, Elv5;
    public GameObject? Blv1, Blv2, Blv3, Blv4, Blv5;
    public GameObject? Clv1, Clv2, Clv3, Clv4, Clv5;
    public GameObject? Rlv1, Rlv2, Rlv3, Rlv4, Rlv5;
    public GameObject? Bolv1, Bolv2, Bolv3, Bolv4, Bolv5;

    public GameObject? hipoPic, deerPic, zabraPic, rihnoPic, cowPic, bearPic, boarPic, eliPic;

    public SkyMaterial? skybox1, skybox2, skybox3, skybox4, skybox5;

    public BezierMover? move;
    public BezierMover1? move1;
    public BezierMover2? move2;

    public GameObject? car1, car2, car3, car4;

    public GameObject? plyerOff;

    /// <summary>Active "Enemy" objects, refreshed every frame.</summary>
    public GameObject[] Animals = Array.Empty<GameObject>();

    /// <summary>Active "Friend" objects, refreshed every frame.</summary>
    public GameObject[] Frinds = Array.Empty<GameObject>();

    public int targerTime;
    public UiText? TimeDisplay;
    public bool TimeOver;
    public int noOfFriend;
    public bool checkLevel;
    public AudioClip? click;
    public GameObject? ausioSource;
    public bool ad = true;
    public UiText? Coins;
    public UiText? HeadShot;
    public UiText? BodyShot;
    public UiText? RareAnimal;
    public bool updatefalsebool;
    public bool pausefalsebool;
    public UiImage? load;
    public bool Loadingbool;

    public static GameManger? instance;

    public static GameManger? Instance => instance;

    // A missing or destroyed scene reference is a scene configuration error: skip it, never throw.
    private static void SetActive(GameObject? target, bool value)
    {
        if (target is not null && target.IsAlive) target.SetActive(value);
    }

    private static void SetText(UiText? target, string text)
    {
        if (target is not null && target.IsAlive) target.Text = text;
    }
}
