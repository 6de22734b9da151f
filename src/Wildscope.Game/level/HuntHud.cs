using System.Globalization;
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// Keeps the hunt's HUD telling the player what they need: animals left of the level's herd, the
/// friends that must live, the rifle's rounds and, for keys and mouse, the keys for a while. It
/// steps aside for the bullet's close-up (only the close-up's own overlay shows) and moves the
/// clock into the scope's lens while the scope is up, clear of the reticle.
/// </summary>
public class HuntHud : Component, IFrameUpdate
{
    /// <summary>Seconds of real time the key card stays up.</summary>
    public float KeyHintSeconds = 15f;

    public UiRect? Clock;
    public UiText? AnimalsLeft;
    public UiImage[] FriendIcons = Array.Empty<UiImage>();
    public UiText? FriendsNote;
    public UiText? Rounds;
    public UiText? Chamber;
    public UiText? Reserve;
    public GameObject? KeyHints;

    /// <summary>The rounds' box: a touch player's fire pad takes its corner, so it moves under the score.</summary>
    public UiRect? RoundsBox;

    // The lens of the scope's mask has a radius of 0.4725 of the screen height; the clock sits in
    // its upper left quarter, away from the reticle's posts.
    private static readonly Vector2 ClockInLens = new(-0.21f, 0.25f);

    // The zoom slider stands low at the lens's right edge, out of the band round the middle and
    // along the horizon where herds stand.
    private static readonly Vector2 SliderInLens = new(0.29f, -0.265f);
    private const float SliderLengthInLens = 0.13f;

    [RuntimeState] private Canvas? canvas;
    [RuntimeState] private Vek_ActionCamera? actionCamera;
    [RuntimeState] private Vector2 clockHome;
    [RuntimeState] private Vector2 clockAnchor;
    [RuntimeState] private bool clockInLens;
    [RuntimeState] private readonly List<GameObject> bullets = new();
    [RuntimeState] private int herd = -1, shownLeft = -1, shownFriends = -1, shownNeeded = -1;
    [RuntimeState] private int shownClip = int.MinValue, shownChamber = -1, shownReserve = int.MinValue;
    [RuntimeState] private float hintClock;
    [RuntimeState] private readonly List<Component> hiddenForScope = new();
    [RuntimeState] private bool decluttered;

    /// <summary>True while a bullet's close-up is on screen (the HUD is hidden then).</summary>
    [field: RuntimeState] public bool CloseUpShowing { get; private set; }

    // Start, not creation: the builder fills the fields after adding the component.
    protected override void OnStart()
    {
        canvas = GetComponent<Canvas>();
        actionCamera = Scene.FindComponent<Vek_ActionCamera>();
        if (Clock is not null)
        {
            clockHome = Clock.AnchoredPosition;
            clockAnchor = Clock.AnchorMin;
        }
        KeyHints?.SetActive(!ControlSettings.UseTouchPads && PlayerSettings.Of(Runtime).ControlsHint);
        if (ControlSettings.UseTouchPads) RoundsBox?.Anchor(new Vector2(1f, 1f), new Vector2(-14f, -124f), RoundsBox.SizeDelta);
    }

    public void OnFrame()
    {
        CloseUpShowing = AnyCloseUp();
        if (canvas is not null) canvas.Enabled = !CloseUpShowing;

        var level = GameManger.Instance;
        if (level is { IsAlive: true })
        {
            ShowAnimals(level.Animals.Length);
            ShowFriends(level.Frinds.Length, level.noOfFriend);
        }
        var gun = GunHanddle.Instance is { IsAlive: true } handler ? handler.CurrentGun : null;
        ShowRounds(gun);
        // A paused hunt switches the player off with the rifle still zoomed: no lens is drawn then.
        bool scoped = gun is { IsAlive: true, Active: true, Zooming: true } && gun.GameObject.ActiveInHierarchy;
        PlaceClock(scoped);
        var slider = GunHanddle.Instance?.Z_Slider;
        if (scoped) PlaceSlider(slider, gun!);
        // Through the scope a mouse player sees the lens, the clock and the zoom; the corner boxes
        // would be cut by the mask. Touch players keep their pads.
        Declutter(scoped && !ControlSettings.UseTouchPads, slider is { IsAlive: true } ? PlayerControls.Shown(slider) : null);

        if (KeyHints is { IsAlive: true } hints && hints.ActiveSelf)
        {
            hintClock += Time.UnscaledDeltaTime;
            if (hintClock >= KeyHintSeconds || ControlSettings.UseTouchPads) hints.SetActive(false);
        }
    }

    private bool AnyCloseUp()
    {
        // The kill camera, when the player chose it, is a close-up too.
        if (actionCamera is { IsAlive: true, InAction: true }) return true;
        Scene.FindAllWithTag(GameTags.Bullet, bullets);
        foreach (var o in bullets)
            if (o.GetComponent<Vek_Bullet>() is { CinematicShowing: true }) return true;
        return false;
    }

    private void ShowAnimals(int left)
    {
        // The herd is what the level started with; a spawner adding more raises it.
        if (left > herd) herd = left;
        if (left == shownLeft || AnimalsLeft is null) return;
        shownLeft = left;
        AnimalsLeft.Text = Number(left) + " of " + Number(herd);
    }

    private void ShowFriends(int alive, int needed)
    {
        if (alive == shownFriends && needed == shownNeeded) return;
        shownFriends = alive;
        shownNeeded = needed;
        for (int i = 0; i < FriendIcons.Length; i++)
            FriendIcons[i]?.GameObject.SetActive(i < alive);
        if (FriendsNote is null) return;
        int spare = alive - needed;
        FriendsNote.Text = alive == 0 ? "none here"
            : spare <= 0 ? "hit one and the hunt fails"
            : spare == 1 ? "one may be lost" : Number(spare) + " may be lost";
        FriendsNote.GameObject.SetActive(alive <= 4);
    }

    private void ShowRounds(Gun? gun)
    {
        int clip = Gun.Clip;
        int chamber = gun is { IsAlive: true } g ? Math.Clamp(g.AmmoIn, 0, 1) : 0;
        int reserve = gun is { IsAlive: true, InfinityAmmo: false } limited ? limited.AmmoPack : -1;
        if (clip != shownClip && Rounds is not null)
        {
            shownClip = clip;
            Rounds.Text = Number(Math.Max(0, clip));
        }
        if (chamber != shownChamber && Chamber is not null)
        {
            shownChamber = chamber;
            Chamber.Text = chamber == 1 ? "round chambered" : "chamber empty";
        }
        if (reserve != shownReserve && Reserve is not null)
        {
            shownReserve = reserve;
            Reserve.Text = reserve < 0 ? "reserve: unlimited" : "reserve: " + Number(reserve);
        }
    }

    private void PlaceClock(bool scoped)
    {
        if (Clock is null || canvas is null) return;
        if (scoped)
        {
            float height = LensUnits();
            Clock.AnchorMin = Clock.AnchorMax = Clock.Pivot = new Vector2(0.5f, 0.5f);
            Clock.AnchoredPosition = ClockInLens * height;
        }
        else if (clockInLens)
        {
            Clock.AnchorMin = Clock.AnchorMax = Clock.Pivot = clockAnchor;
            Clock.AnchoredPosition = clockHome;
        }
        clockInLens = scoped;
    }

    private void Declutter(bool on, GameObject? keep)
    {
        if (on == decluttered) return;
        decluttered = on;
        if (!on)
        {
            foreach (var c in hiddenForScope)
                if (c.IsAlive) c.Enabled = true;
            hiddenForScope.Clear();
            return;
        }
        foreach (var o in GameObject.SelfAndDescendants())
        {
            if (IsUnder(o, Clock?.GameObject) || IsUnder(o, keep)) continue;
            foreach (var c in o.Components)
            {
                if (c is not (UiImage or UiText or UiButton) || !c.Enabled) continue;
                c.Enabled = false;
                hiddenForScope.Add(c);
            }
        }
    }

    private static bool IsUnder(GameObject o, GameObject? root)
    {
        if (root is null) return false;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }

    private void PlaceSlider(UiSlider? slider, Gun gun)
    {
        if (canvas is null || slider is not { IsAlive: true } || slider.GetComponent<UiRect>() is not { } rect) return;
        float height = LensUnits(), length = SliderLengthInLens * height;
        var gauge = PlayerControls.Shown(slider);
        var gaugeRect = gauge.GetComponent<UiRect>();
        if (ReferenceEquals(gauge, slider.GameObject) || gaugeRect is null)
        {
            Place(rect, SliderInLens * height, length);
            return;
        }
        Place(gaugeRect, SliderInLens * height, length);

        // The slider takes the current zoom level's step of the gauge; the steps below show filled.
        int levels = Math.Max(1, gun.ZoomFOVLists?.Length ?? 1);
        int level = Math.Clamp(gun.IndexZoom, 0, levels - 1);
        float step = length / levels;
        Place(rect, new Vector2(0f, (level + 0.5f) * step - length / 2f), step);
        gauge.GetComponent<UiSlider>()?.SetValueWithoutNotify((float)level / levels);
    }

    private static void Place(UiRect rect, Vector2 at, float length)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, length);
    }

    /// <summary>The screen's height in this canvas's units: the scope's mask is drawn to it.</summary>
    private float LensUnits()
    {
        var screen = Runtime.Display.Size;
        return screen.Y / MathF.Max(1e-3f, canvas!.ScaleFor(screen));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
