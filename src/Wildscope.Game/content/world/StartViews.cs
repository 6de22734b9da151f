using System.Numerics;

namespace Wildscope.Game.Content.World;

/// <summary>What a ground shows in the hunter's first view, so a player knows at once where he is.</summary>
public enum Landmark { None, LoneAcacias, AcaciaGrove, Kopje, LakeReeds, PineStand, RockyPines, Paddock, OakThicket }

/// <summary>
/// How a hunt opens on one ground. <paramref name="Turn"/> turns the whole layout (knoll, meadow,
/// track, spots and loops) about the cell's centre, as a heading: the hunter faces that way.
/// <paramref name="LookAside"/> turns only the hunter, towards the landmark (a few degrees, so the
/// herd stays in sight at 4:3). The vehicle's spot and heading are in the layout's coordinates.
/// </summary>
public sealed record StartView(float Turn, float LookAside, Vector2 VehicleSpot, float VehicleYaw, Landmark Landmark);

/// <summary>The start view of each cell; the catalogue says which kind hunts in which.</summary>
public static class StartViews
{
    // Hippo, in the middle: the lake stays where the water and its sound are built, so no turn.
    private static readonly StartView River = new(0f, -9f, new Vector2(-11f, -66f), 150f, Landmark.LakeReeds);
    // Deer: a glade between tall pines, the car tucked in behind on the left.
    private static readonly StartView DeerGlade = new(240f, 0f, new Vector2(-9f, -83f), 20f, Landmark.PineStand);
    // Elephant: a grove of big acacias on the left, termite mounds and the car on the right.
    private static readonly StartView AcaciaGrove = new(315f, -6f, new Vector2(17f, -61f), 250f, Landmark.AcaciaGrove);
    // Bear: a boulder slope under dark pines on the left (the rifle hides the right), the car on the knoll behind the hunter.
    private static readonly StartView RockySlope = new(140f, -4f, new Vector2(8f, -84f), 340f, Landmark.RockyPines);
    // Cow: a paddock fence down the left of the pasture, a barn on the right, the car behind on the right.
    private static readonly StartView Paddock = new(75f, 4f, new Vector2(9f, -80f), 80f, Landmark.Paddock);
    // Zebra: open plain, a few lone acacias, the car far on the right of the track.
    private static readonly StartView OpenPlain = new(330f, 0f, new Vector2(16f, -52f), 205f, Landmark.LoneAcacias);
    // Rhino: a rock outcrop on the left, the car parked side-on on the right.
    private static readonly StartView Kopje = new(215f, -5f, new Vector2(24f, -48f), 100f, Landmark.Kopje);
    // Boar: thick oak scrub round the knoll, the car nosed into it on the left.
    private static readonly StartView Thicket = new(170f, 0f, new Vector2(-13f, -72f), 290f, Landmark.OakThicket);
    // The bare hills no kind hunts on.
    private static readonly StartView Bare = new(0f, 0f, WorldLayout.VehicleSpot, WorldLayout.VehicleYaw, Landmark.None);

    public static StartView For(int cellX, int cellZ) => (cellX, cellZ) switch
    {
        (0, 0) => River,
        (-1, -1) => DeerGlade,
        (0, 1) => AcaciaGrove,
        (1, -1) => RockySlope,
        (-1, 0) => Paddock,
        (-1, 1) => OpenPlain,
        (1, 1) => Kopje,
        (1, 0) => Thicket,
        _ => Bare,
    };
}
