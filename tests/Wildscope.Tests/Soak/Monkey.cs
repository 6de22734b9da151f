using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Soak;

/// <summary>How eager the monkey is to do each thing, per frame (0 to 1).</summary>
public sealed record MonkeyStyle
{
    public double ToggleKey { get; init; } = 0.06;
    public double ToggleMouseButton { get; init; } = 0.03;
    public double MoveMouse { get; init; } = 0.5;
    public double Scroll { get; init; } = 0.03;
    public double JumpPointer { get; init; } = 0.05;
    public double ClickButton { get; init; } = 0.04;
    public double ClickAnywhere { get; init; } = 0.02;
    public double DragSlider { get; init; } = 0.01;
    public double LetGo { get; init; } = 0.01;
    public double Resize { get; init; } = 0.001;

    /// <summary>Holds the trigger in bursts and taps reload.</summary>
    public double Fire { get; init; }

    /// <summary>Starts steering the view onto a random animal, then fires.</summary>
    public double AimAtAnimal { get; init; }

    /// <summary>Hands the hunt to the hunt bot for a spell of frames: aimed play that wins levels.</summary>
    public double PlayBot { get; init; }

    /// <summary>Reports the held left button as touch 0 too, as the desktop window does.</summary>
    public bool MouseAsTouch { get; init; }

    public static readonly MonkeyStyle Roam = new();

    public static readonly MonkeyStyle Hunt = new()
    {
        ClickButton = 0.015, ClickAnywhere = 0.005, Fire = 0.08, AimAtAnimal = 0.02, ToggleKey = 0.04, PlayBot = 0.05,
    };
}

/// <summary>
/// Seeded random input, one frame at a time: keys the game reads, mouse buttons, motion, wheel,
/// clicks anywhere and on live buttons, slider drags, and frames of varying length. Several-frame
/// gestures (a click, a drag, a steer onto an animal) run to their end before a new choice.
/// </summary>
public sealed class Monkey
{
    public static readonly Key[] Keys =
    {
        Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
        Key.Space, Key.LeftShift, Key.R, Key.Q, Key.Z, Key.X, Key.C, Key.V, Key.Escape,
    };

    private static readonly Vector2[] Windows = { new(1280, 720), new(1920, 1080), new(1024, 768), new(800, 600), new(2560, 1080), new(720, 1280) };

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly MonkeyStyle style;
    private readonly ManualClock clock = new();
    private readonly Queue<Action> gesture = new();
    private readonly HashSet<Key> held = new();
    private HuntBot? bot;
    private int botFrames;
    private bool leftHeld;
    private bool touchDown;
    private Vector2 lastPointer;

    public Monkey(HeadlessHost host, int seed, MonkeyStyle style)
    {
        this.host = host;
        this.style = style;
        random = new Random(seed);
        host.Clock = clock;
        host.Runtime.Display.Size = Windows[random.Next(Windows.Length)];
    }

    public int ButtonClicks { get; private set; }
    public int SliderDrags { get; private set; }
    public int Steers { get; private set; }
    public int LongFrames { get; private set; }
    public int BotSpells { get; private set; }
    public int BotShots { get; private set; }

    private Runtime Runtime => host.Runtime;
    private ScriptedInput Input => host.Input;
    private Vector2 Screen => Runtime.Display.Size;

    /// <summary>Chooses this frame's input and runs the frame.</summary>
    public void Step()
    {
        if (botFrames > 0) PlayBotFrame();
        else if (gesture.Count > 0) gesture.Dequeue()();
        else Choose();
        FollowPointerLock();
        ReportTouch();
        clock.FrameSeconds = NextFrameLength();
        host.Step();
    }

    private double NextFrameLength()
    {
        if (Chance(0.005))
        {
            LongFrames++;
            return 0.3;
        }
        if (Chance(0.002)) return random.Next(2) == 0 ? 0.0 : 1.5; // two frames in one clock tick; a stall past the cap
        return 1.0 / (30 + random.Next(91));
    }

    private void Choose()
    {
        if (Chance(style.PlayBot) && GameManger.Instance is { IsAlive: true, updatefalsebool: false })
        {
            StartBot();
            return;
        }
        if (Chance(style.LetGo)) LetGo();
        if (Chance(style.Resize)) Runtime.Display.Size = Windows[random.Next(Windows.Length)];
        if (Chance(style.ToggleKey)) ToggleKey(Keys[random.Next(Keys.Length)]);
        if (Chance(style.ToggleMouseButton)) ToggleMouse(Buttons[random.Next(Buttons.Length)]);
        if (Chance(style.MoveMouse)) Input.MoveMouse(Chance(0.02) ? new Vector2(Spread(4000f), Spread(2000f)) : new Vector2(Spread(40f), Spread(25f)));
        if (Chance(style.Scroll)) Input.Scroll(random.Next(2) == 0 ? -1f - random.Next(3) : 1f + random.Next(3));
        if (Chance(style.JumpPointer)) Input.MousePosition = RandomPoint();
        if (Chance(style.Fire)) Burst();

        if (Chance(style.ClickButton)) ClickButton();
        else if (Chance(style.ClickAnywhere)) QueueClick(RandomPoint());
        else if (Chance(style.DragSlider)) DragSlider();
        else if (Chance(style.AimAtAnimal)) SteerOntoAnimal();
    }

    // The bot starts from a clean slate and hands one back: nothing it held stays held.
    private void StartBot()
    {
        LetGo();
        bot = new HuntBot(host);
        // Mostly to the end of the hunt; now and then the monkey takes over again part way.
        botFrames = random.Next(4) == 0 ? 600 + random.Next(2400) : 20000;
        BotSpells++;
    }

    private void PlayBotFrame()
    {
        if (gesture.Count > 0) gesture.Dequeue()();
        else if (GameManger.Instance is { IsAlive: true, pausePanel: { } paused } && paused.ActiveInHierarchy) Resume(paused);
        else if (Input.PointerLocked == false && Runtime.Input.CursorLocked) QueueClick(Screen / 2f); // takes the cursor back
        else
        {
            int before = bot!.Shots;
            bot.Act();
            BotShots += bot.Shots - before;
        }
        // The spell ends early once the hunt is decided, so the monkey gets the result panel.
        if (--botFrames == 0 || GameManger.Instance is not { IsAlive: true, updatefalsebool: false })
        {
            botFrames = 0;
            LetGo();
        }
    }

    // A player who finds the hunt paused presses its resume button.
    private void Resume(GameObject panel)
    {
        foreach (var b in panel.GetComponentsInChildren<UiButton>())
            if (b.GameObject.Name == "RESUME" && b.CanClick) QueueClick(UiLayout.ScreenRect(b.GameObject, Screen).Center);
    }

    private void ToggleKey(Key key)
    {
        // Escape and the one-shot keys are taps: down for a frame or two, then up.
        if (key is Key.Escape or Key.R or Key.Q or Key.Z or Key.X or Key.C or Key.V)
        {
            Press(key);
            gesture.Enqueue(() => Lift(key));
            return;
        }
        if (held.Contains(key)) Lift(key);
        else Press(key);
    }

    private void Press(Key key)
    {
        held.Add(key);
        Input.Hold(key);
        // The desktop frees a locked cursor on Escape; the game sees it as unlocked.
        if (key == Key.Escape && Runtime.Input.CursorLocked) Input.PointerLocked = false;
    }

    private void Lift(Key key)
    {
        held.Remove(key);
        Input.Release(key);
    }

    private void ToggleMouse(MouseButton button)
    {
        bool down = !Runtime.Input.GetMouseButton(button);
        if (down) Input.Hold(button);
        else Input.Release(button);
        if (button == MouseButton.Left) leftHeld = down;
        if (down) RelockOnClick();
    }

    private void LetGo()
    {
        Input.ReleaseAll();
        held.Clear();
        leftHeld = false;
    }

    private void Burst()
    {
        int frames = 5 + random.Next(60);
        Input.Hold(MouseButton.Left);
        leftHeld = true;
        RelockOnClick();
        for (int i = 0; i < frames; i++)
            gesture.Enqueue(() => Input.MoveMouse(new Vector2(Spread(8f), Spread(5f))));
        gesture.Enqueue(() =>
        {
            Input.Release(MouseButton.Left);
            leftHeld = false;
            if (Chance(0.5)) Press(Key.R);
        });
        gesture.Enqueue(() => Lift(Key.R));
    }

    private void ClickButton()
    {
        var live = new List<UiButton>();
        foreach (var b in host.Scene.FindComponents<UiButton>())
            if (b.CanClick) live.Add(b);
        if (live.Count == 0) return;
        var target = live[random.Next(live.Count)];
        ButtonClicks++;
        // on-screen controls act while held, so now and then a press lasts a while
        QueueClick(UiLayout.ScreenRect(target.GameObject, Screen).Center, Chance(0.3) ? 1 + random.Next(60) : 0);
    }

    private void QueueClick(Vector2 at, int holdFrames = 0)
    {
        Input.MousePosition = at;
        Input.Release(MouseButton.Left);
        leftHeld = false;
        gesture.Enqueue(() =>
        {
            Input.MousePosition = at;
            Input.Hold(MouseButton.Left);
            leftHeld = true;
            RelockOnClick();
        });
        for (int i = 0; i < holdFrames; i++) gesture.Enqueue(() => { });
        gesture.Enqueue(() =>
        {
            Input.Release(MouseButton.Left);
            leftHeld = false;
        });
    }

    private void DragSlider()
    {
        var live = host.Scene.FindComponents<UiSlider>().Where(s => s.IsActiveAndEnabled).ToArray();
        if (live.Length == 0) return;
        var rect = UiLayout.ScreenRect(live[random.Next(live.Length)].GameObject, Screen);
        SliderDrags++;
        Vector2 Inside() => new(rect.X + (float)random.NextDouble() * rect.Width, rect.Y + (float)random.NextDouble() * rect.Height);
        var start = Inside();
        Input.MousePosition = start;
        Input.Release(MouseButton.Left);
        gesture.Enqueue(() =>
        {
            Input.MousePosition = start;
            Input.Hold(MouseButton.Left);
            leftHeld = true;
        });
        int steps = 2 + random.Next(8);
        for (int i = 0; i < steps; i++)
        {
            // now and then the drag overshoots the track
            var next = Chance(0.2) ? Inside() + new Vector2(Spread(200f), Spread(60f)) : Inside();
            gesture.Enqueue(() => Input.MousePosition = next);
        }
        gesture.Enqueue(() =>
        {
            Input.Release(MouseButton.Left);
            leftHeld = false;
        });
    }

    /// <summary>Turns the view onto a hunted or friendly animal with mouse motion, as a player would, then fires.</summary>
    private void SteerOntoAnimal()
    {
        if (FPSController.Instance is not { IsAlive: true, FPSCamera: { IsAlive: true } } controller) return;
        var animals = host.Scene.FindComponents<DamageManager>().Where(d => d.IsActiveAndEnabled && !d.Died).ToArray();
        if (animals.Length == 0) return;
        var target = animals[random.Next(animals.Length)];
        Steers++;
        int frames = 20 + random.Next(60);
        for (int i = 0; i < frames; i++)
        {
            gesture.Enqueue(() =>
            {
                if (!controller.IsAlive || !target.IsAlive || controller.FPSCamera is not { IsAlive: true } camera) return;
                var view = camera.Transform.Position;
                var to = target.Transform.Position + new Vector3(0f, 1f, 0f) - view;
                if (to.LengthSquared() < 1e-6f) return;
                to = Vector3.Normalize(to);
                float baseYaw = MathX.ToEuler(controller.originalRotation).Y;
                float yaw = MathX.DeltaAngle(baseYaw, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
                float pitch = MathF.Asin(Math.Clamp(to.Y, -1f, 1f)) * MathX.Rad2Deg;
                Input.MoveMouse(new Vector2(MathX.DeltaAngle(controller.rotationXtemp, yaw), pitch - controller.rotationYtemp) / 0.15f);
            });
        }
        // held a while: a rifle still working its bolt fires once it is ready
        gesture.Enqueue(() =>
        {
            Input.Hold(MouseButton.Left);
            leftHeld = true;
        });
        for (int i = random.Next(30); i > 0; i--) gesture.Enqueue(() => { });
        gesture.Enqueue(() =>
        {
            Input.Release(MouseButton.Left);
            leftHeld = false;
        });
    }

    // The desktop's cursor policy, roughly: a freed cursor stays free until the game lets go of the
    // lock or a click lands outside the controls.
    private void FollowPointerLock()
    {
        if (Input.PointerLocked == false && !Runtime.Input.CursorLocked) Input.PointerLocked = null;
    }

    private void RelockOnClick()
    {
        if (Input.PointerLocked != false || !Runtime.Input.CursorLocked) return;
        if (UiEventSystem.For(host.Scene).HandlerAt(Input.MousePosition) is null) Input.PointerLocked = null;
    }

    private void ReportTouch()
    {
        if (!style.MouseAsTouch) return;
        var at = Input.MousePosition;
        Input.Touches.Clear();
        if (leftHeld || touchDown)
        {
            var phase = leftHeld && !touchDown ? TouchPhase.Began : !leftHeld ? TouchPhase.Ended : at != lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            Input.Touches.Add(new Touch(0, at, phase == TouchPhase.Began ? Vector2.Zero : at - lastPointer, phase));
        }
        touchDown = leftHeld;
        lastPointer = at;
    }

    private Vector2 RandomPoint() => new((float)random.NextDouble() * Screen.X, (float)random.NextDouble() * Screen.Y);

    private float Spread(float size) => (float)((random.NextDouble() * 2.0 - 1.0) * size);

    private bool Chance(double p) => p > 0 && random.NextDouble() < p;
}
