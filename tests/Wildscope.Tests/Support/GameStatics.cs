using Wildscope.Game;

namespace Wildscope.Tests.Support;

/// <summary>
/// The game's process-wide fields, in one place: kept when a test's game starts, put back when it
/// ends, and reset to what a fresh process holds. A new static in the game belongs here.
/// </summary>
public sealed class GameStatics
{
    private readonly int[] animals = new int[Enum.GetValues<AnimalKind>().Length];
    private readonly int gun, car, carOld, clip, count, score;
    private readonly bool touchPads, mouseLocked;
    private readonly float actionStep;
    private readonly AnimalKind? freeHunt;

    public GameStatics()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>()) animals[(int)kind] = SelectionState.LevelOf(kind);
        (gun, car, carOld) = (GunSelection.counter, CarSelection.counter, CarSelecion.counter);
        (clip, count, score, touchPads) = (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads);
        (mouseLocked, actionStep) = (MouseLock.mouseLocked, Vek_ActionCamera.initialFixedTimeStep);
        freeHunt = FreeHunt.Kind;
    }

    public void Restore()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>()) SelectionState.SetLevel(kind, animals[(int)kind]);
        (GunSelection.counter, CarSelection.counter, CarSelecion.counter) = (gun, car, carOld);
        (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads) = (clip, count, score, touchPads);
        ForgetInstances();
        (MouseLock.mouseLocked, Vek_ActionCamera.initialFixedTimeStep) = (mouseLocked, actionStep);
        FreeHunt.Kind = freeHunt;
    }

    /// <summary>What a fresh process starts with.</summary>
    public static void Fresh(bool touchPads = false)
    {
        SelectionState.ClearAnimals();
        GunSelection.counter = CarSelection.counter = CarSelecion.counter = 0;
        (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads) = (600, 0, 0, touchPads);
        ForgetInstances();
        Vek_ActionCamera.initialFixedTimeStep = 1;
        FreeHunt.Kind = null;
    }

    /// <summary>Earlier games' controllers never unload on their own: a new game's own fill the slots.</summary>
    private static void ForgetInstances()
    {
        GameManger.instance = null;
        GunSelection.instance = null;
        CarSelection.instance = null;
        CarSelecion.instance = null;
        AnimalSelection.instance = null;
        Menu.instance = null;
        GunHanddle.instance = null;
        FPSController.instance = null;
        MouseLock.mouseLocked = false;
        MouseLock.Input = null;
        Vek_SniperKit.Environment = null;
    }
}
