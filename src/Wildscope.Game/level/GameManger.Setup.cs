using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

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
        foreach (var kind in LevelTable.SetupOrder)
        {
            if (!LevelTable.TryFind(kind, SelectionState.LevelOf(kind), out var row)) continue;
            SetActive(LevelRoot(row), true);
            var mover = Mover(row.Mover);
            if (mover is not null && mover.IsAlive) mover.Enabled = true;
            if (Sky(row.Sky) is { } sky) RenderSettings.Of(Scene).Sky = sky;
        }

        plyerOff = Scene.Find("Player");
    }

    protected override void OnStart()
    {
        updatefalsebool = false;
        checkLevel = false;

        foreach (var kind in LevelTable.SetupOrder)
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
        SetActive(car1, shown == 1);
        SetActive(car2, shown == 2);
        SetActive(car3, shown == 3);
        SetActive(car4, shown == 4);
    }

    /// <summary>The scene's root of a row's level (the field the row's Root names).</summary>
    internal GameObject? LevelRoot(LevelRow row)
    {
        var roots = row.Kind switch
        {
            AnimalKind.Hippo => (Hlv1, Hlv2, Hlv3, Hlv4, Hlv5),
            AnimalKind.Deer => (Dlv1, Dlv2, Dlv3, Dlv4, Dlv5),
            AnimalKind.Zebra => (Zlv1, Zlv2, Zlv3, Zlv4, Zlv5),
            AnimalKind.Elephant => (Elv1, Elv2, Elv3, Elv4, Elv5),
            AnimalKind.Bear => (Blv1, Blv2, Blv3, Blv4, Blv5),
            AnimalKind.Cow => (Clv1, Clv2, Clv3, Clv4, Clv5),
            AnimalKind.Rhino => (Rlv1, Rlv2, Rlv3, Rlv4, Rlv5),
            AnimalKind.Boar => (Bolv1, Bolv2, Bolv3, Bolv4, Bolv5),
            _ => default,
        };
        return row.Level switch
        {
            1 => roots.Item1,
            2 => roots.Item2,
            3 => roots.Item3,
            4 => roots.Item4,
            5 => roots.Item5,
            _ => null,
        };
    }

    /// <summary>The HUD picture of a kind (the field a row's Picture names).</summary>
    internal GameObject? Picture(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => hipoPic,
        AnimalKind.Deer => deerPic,
        AnimalKind.Zebra => zabraPic,
        AnimalKind.Elephant => eliPic,
        AnimalKind.Bear => bearPic,
        AnimalKind.Cow => cowPic,
        AnimalKind.Rhino => rihnoPic,
        AnimalKind.Boar => boarPic,
        _ => null,
    };

    internal SkyMaterial? Sky(int number) => number switch
    {
        1 => skybox1,
        2 => skybox2,
        3 => skybox3,
        4 => skybox4,
        5 => skybox5,
        _ => null,
    };

    internal BezierPathMover? Mover(MoverFamily family) => family switch
    {
        MoverFamily.Move => move,
        MoverFamily.Move1 => move1,
        MoverFamily.Move2 => move2,
        _ => null,
    };
}
