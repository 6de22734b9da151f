using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

// Setting the hunt scene up as the chosen level: creation and start steps.
public partial class GameManger
{
    protected override void OnCreate()
    {
        instance = this;
        // The hunt runs at normal speed from its first frame whatever the level, even when it was
        // reached from the paused panel (restart), which leaves the time scale at 0.
        Time.TimeScale = 1f;

        move = Scene.FindComponent<BezierMover>();
        move1 = Scene.FindComponent<BezierMover1>();
        move2 = Scene.FindComponent<BezierMover2>();

        SetVehicle(CarSelection.counter);

        // Every chosen kind fires its row (normally just one); a later row's sky wins.
        foreach (var kind in AnimalCatalogue.SetupOrder)
        {
            if (!LevelTable.TryFind(kind, SelectionState.LevelOf(kind), out var row)) continue;
            SetActive(LevelRoot(row), true);
            var mover = Mover(row.Mover);
            if (mover is not null && mover.IsAlive) mover.Enabled = true;
            if (Sky(row.Sky) is { } sky) RenderSettings.Of(Scene).Sky = sky;
        }

        plyerOff = Scene.Find(ObjectNames.Player);
    }

    protected override void OnStart()
    {
        updatefalsebool = false;
        checkLevel = false;

        foreach (var kind in AnimalCatalogue.SetupOrder)
        {
            if (!LevelTable.TryFind(kind, SelectionState.LevelOf(kind), out var row)) continue;
            noOfFriend = row.FriendNumber;
            targerTime = row.TimeLimit;
            SetActive(Picture(row.Kind), true);
        }

        StartSequence(Countdown(targerTime), CountdownSequence);
    }

    private void SetVehicle(int counter)
    {
        int shown = VehicleTable.Activated(counter);
        if (shown == 0) return;
        foreach (var vehicle in VehicleCatalogue.All)
            if (vehicle.InHunt is { } car) SetActive(car(this), vehicle.Number == shown);
    }

    /// <summary>The scene's root of a row's level (the field the row's Root names).</summary>
    internal GameObject? LevelRoot(LevelRow row) => AnimalCatalogue.Of(row.Kind).LevelRoot(this, row.Level);

    /// <summary>The HUD picture of a kind (the field a row's Picture names).</summary>
    internal GameObject? Picture(AnimalKind kind) => AnimalCatalogue.Of(kind).Picture(this);

    /// <summary>Sky 1 to 5 (skybox1 .. skybox5), read here and filled by the scene through the same slot.</summary>
    internal ref SkyMaterial? Sky(int number) => ref Slots.Of(number, ref skybox1, ref skybox2, ref skybox3, ref skybox4, ref skybox5);

    internal BezierPathMover? Mover(MoverFamily family) => family switch
    {
        MoverFamily.Move => move,
        MoverFamily.Move1 => move1,
        MoverFamily.Move2 => move2,
        _ => null,
    };
}
