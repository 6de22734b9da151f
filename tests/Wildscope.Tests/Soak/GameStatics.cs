/*
 * Saves, resets and restores static game state, which would otherwise leak from one run into the
 * next. Constructing an object takes the snapshot, so it has to happen before Fresh or any play
 * changes the values. Restore writes that snapshot back, and both it and Fresh end by dropping the
 * static instances.
 */
using Wildscope.Game;

namespace Wildscope.Tests.Soak;

/// <summary>The game's process-wide fields: kept before a soak, put back after, and reset on a relaunch.</summary>
public sealed class GameStatics
{
    /// <summary>
    /// Indexed by the enum's numeric value, so each AnimalKind must lie between 0 and 7.
    /// </summary>
    private readonly int[] animals = new int[8];
    private readonly int gun, car, carOld, clip, count, score;
    private readonly bool touchPads;

    public GameStatics()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>()) animals[(int)kind] = SelectionState.LevelOf(kind);
        (gun, car, carOld) = (GunSelection.counter, CarSelection.counter, CarSelecion.counter);
        (clip, count, score, touchPads) = (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads);
    }

    public void Restore()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>()) SelectionState.SetLevel(kind, animals[(int)kind]);
        (GunSelection.counter, CarSelection.counter, CarSelecion.counter) = (gun, car, carOld);
        (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads) = (clip, count, score, touchPads);
        // Instances are not part of the snapshot: they are cleared, not put back.
        ForgetInstances();
    }

    /// <summary>What a fresh process starts with.</summary>
    public static void Fresh(bool touchPads = false)
    {
        SelectionState.ClearAnimals();
        GunSelection.counter = CarSelection.counter = CarSelecion.counter = 0;
        (Gun.Clip, Gun.count, ScoreManager.Score, ControlSettings.UseTouchPads) = (600, 0, 0, touchPads);
        ForgetInstances();
    }

    /// <summary>
    /// An instance left set would keep pointing at objects of a scene that has ended, so any new
    /// static instance belongs here too.
    /// </summary>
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
