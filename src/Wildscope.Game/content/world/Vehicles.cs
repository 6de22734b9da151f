/*
 * Assembles low-detail vehicles from coloured boxes and cylinders, merged through one MeshBuilder
 * per call. The four larger ones start with Chassis, which sets the body, wheels and lamps, then
 * add their own upper parts and finish with Bumpers; the quad places its smaller wheels and body
 * itself. Positions are part centres in metres above the ground, so a part spans half its size
 * either way. Upper parts are placed against the chassis top at 1.2, so moving that means moving
 * them too.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The builders of the vehicles, each one merged mesh with its origin on the ground under its
/// middle, facing +Z: a closed jeep, a pickup with an open bed, an open safari truck with a roll
/// cage, a tall estate with a roof rack and a quad bike. Which vehicle is which is the catalogue's.
/// </summary>
public static class Vehicles
{
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Rim = new(0.55f, 0.55f, 0.57f);
    private static readonly Color Glass = new(0.30f, 0.42f, 0.50f);
    private static readonly Color Steel = new(0.25f, 0.25f, 0.27f);
    private static readonly Color Light = new(1f, 0.95f, 0.75f);

    public static Mesh Jeep(Color paint)
    {
        var b = new MeshBuilder();
        Chassis(b, paint, length: 4.0f, wheelBase: 2.5f);
        // The cabin spans 1.125 to 1.975 in height, sinking into the chassis top at 1.2 so no gap
        // shows.
        Box(b, new(1.7f, 0.85f, 2.3f), new(0f, 1.55f, -0.35f), paint * 0.92f);
        Box(b, new(1.6f, 0.55f, 0.05f), new(0f, 1.62f, 0.82f), Glass);
        // Only 0.02 wider than the cabin, so the glass stands 0.01 proud on each side, and shorter
        // than it, so only the side windows show.
        Box(b, new(1.72f, 0.5f, 1.6f), new(0f, 1.62f, -0.4f), Glass);
        Box(b, new(0.16f, 0.7f, 0.7f), new(0f, 1.2f, -2.15f), Tyre); // spare wheel
        // Half the chassis length plus 0.05, as for the other vehicles with a chassis; change it
        // together with length.
        Bumpers(b, 2.05f);
        return b.Build("jeep");
    }

    public static Mesh Pickup(Color paint)
    {
        var b = new MeshBuilder();
        Chassis(b, paint, length: 5.0f, wheelBase: 3.1f);
        Box(b, new(1.75f, 0.85f, 1.7f), new(0f, 1.55f, 0.55f), paint * 0.95f);
        Box(b, new(1.65f, 0.55f, 0.05f), new(0f, 1.62f, 1.42f), Glass);
        Box(b, new(1.77f, 0.5f, 1.1f), new(0f, 1.62f, 0.5f), Glass);
        // The open bed: low walls round a dark floor.
        Box(b, new(1.8f, 0.08f, 2.0f), new(0f, 1.16f, -1.4f), Steel);
        // The walls start at 1.155, just below the chassis top, and their outer faces reach 0.9,
        // flush with the body sides.
        Box(b, new(0.1f, 0.45f, 2.0f), new(0.85f, 1.38f, -1.4f), paint);
        Box(b, new(0.1f, 0.45f, 2.0f), new(-0.85f, 1.38f, -1.4f), paint);
        Box(b, new(1.8f, 0.45f, 0.1f), new(0f, 1.38f, -2.4f), paint);
        Bumpers(b, 2.55f);
        return b.Build("pickup");
    }

    public static Mesh SafariTruck(Color paint)
    {
        var b = new MeshBuilder();
        Chassis(b, paint, length: 4.6f, wheelBase: 2.9f);
        Box(b, new(1.6f, 0.5f, 0.05f), new(0f, 1.45f, 1.0f), Glass);
        // Seats and the roll cage over the open back.
        Box(b, new(1.5f, 0.45f, 0.6f), new(0f, 1.35f, 0.2f), new Color(0.35f, 0.22f, 0.14f));
        Box(b, new(1.5f, 0.45f, 0.6f), new(0f, 1.55f, -1.0f), new Color(0.35f, 0.22f, 0.14f));
        // Six posts, three a side, run from 1.2 to 2.3 and end inside the roof slab, whose
        // underside is at 2.26.
        foreach (float x in new[] { -0.85f, 0.85f })
        foreach (float z in new[] { 0.95f, -0.3f, -2.1f })
            Box(b, new(0.08f, 1.1f, 0.08f), new(x, 1.75f, z), Steel);
        Box(b, new(1.78f, 0.08f, 3.1f), new(0f, 2.3f, -0.58f), Steel);
        Box(b, new(1.9f, 0.06f, 3.3f), new(0f, 2.36f, -0.58f), new Color(0.55f, 0.50f, 0.36f)); // canvas roof
        Bumpers(b, 2.35f);
        return b.Build("safari truck");
    }

    public static Mesh Estate(Color paint)
    {
        var b = new MeshBuilder();
        Chassis(b, paint, length: 4.6f, wheelBase: 2.8f);
        Box(b, new(1.8f, 0.95f, 3.3f), new(0f, 1.6f, -0.55f), paint * 0.95f);
        Box(b, new(1.7f, 0.6f, 0.05f), new(0f, 1.68f, 1.13f), Glass);
        Box(b, new(1.82f, 0.55f, 2.9f), new(0f, 1.7f, -0.6f), Glass);
        Box(b, new(1.5f, 0.08f, 2.4f), new(0f, 2.2f, -0.6f), Steel); // roof rack
        // The load's underside, at 2.23, sinks 0.01 into the rack, whose top is at 2.24.
        Box(b, new(1.2f, 0.3f, 1.0f), new(0f, 2.38f, -0.9f), new Color(0.45f, 0.36f, 0.25f));
        Bumpers(b, 2.35f);
        return b.Build("estate");
    }

    public static Mesh Quad(Color paint)
    {
        var b = new MeshBuilder();
        // The radius equals the height of the wheel centres below, so the tyres just touch the
        // ground; change both together.
        var wheel = Meshes.Cylinder(0.42f, 0.36f, Tyre, 8);
        var hub = Meshes.Cylinder(0.2f, 0.38f, Rim, 6);
        var side = MathX.Euler(0f, 0f, 90f);
        foreach (float x in new[] { -0.62f, 0.62f })
        foreach (float z in new[] { 0.75f, -0.75f })
        {
            b.Add(wheel, new Vector3(x, 0.42f, z), side, Vector3.One);
            b.Add(hub, new Vector3(x * 1.01f, 0.42f, z), side, Vector3.One);
        }
        Box(b, new(0.8f, 0.2f, 1.9f), new(0f, 0.6f, 0f), Steel);
        Box(b, new(1.0f, 0.4f, 1.6f), new(0f, 0.88f, 0f), paint);
        Box(b, new(1.45f, 0.1f, 0.75f), new(0f, 1.02f, 0.8f), paint * 0.92f);  // front mudguards
        Box(b, new(1.45f, 0.1f, 0.75f), new(0f, 1.02f, -0.8f), paint * 0.92f); // rear mudguards
        Box(b, new(0.5f, 0.2f, 0.75f), new(0f, 1.18f, -0.3f), new Color(0.15f, 0.15f, 0.16f)); // seat
        Box(b, new(0.08f, 0.5f, 0.08f), new(0f, 1.3f, 0.5f), Steel);  // steering column
        // Centred on the top end of the steering column, 1.3 + 0.25 = 1.55.
        Box(b, new(0.95f, 0.06f, 0.06f), new(0f, 1.55f, 0.5f), Steel); // handlebar
        Box(b, new(0.3f, 0.14f, 0.05f), new(0f, 1.0f, 1.18f), Light);  // head lamp
        return b.Build("quad");
    }

    /// <summary>
    /// Only length and wheelBase vary; width and heights are fixed, which lets the callers place
    /// cabins by constant numbers. The wheels sit at plus and minus half of wheelBase, so 2.5 puts
    /// them at 1.25 and -1.25.
    /// </summary>
    private static void Chassis(MeshBuilder b, Color paint, float length, float wheelBase)
    {
        Box(b, new(1.8f, 0.7f, length), new(0f, 0.85f, 0f), paint);
        // Wider than the body but 2% shorter, so this sill shows along the sides and stays hidden
        // at the ends.
        Box(b, new(1.82f, 0.12f, length * 0.98f), new(0f, 0.55f, 0f), Steel);
        var wheel = Meshes.Cylinder(0.45f, 0.32f, Tyre, 8);
        var hub = Meshes.Cylinder(0.22f, 0.34f, Rim, 6);
        // Turns the cylinders' upright axis to lie along X, as an axle does.
        var side = MathX.Euler(0f, 0f, 90f);
        foreach (float x in new[] { -0.92f, 0.92f })
        foreach (float z in new[] { wheelBase / 2f, -wheelBase / 2f })
        {
            b.Add(wheel, new Vector3(x, 0.45f, z), side, Vector3.One);
            // The longer hub and the 1% shift outwards leave its face about 0.02 beyond the
            // tyre's; at the same face the two would flicker.
            b.Add(hub, new Vector3(x * 1.01f, 0.45f, z), side, Vector3.One);
        }
        Box(b, new(0.3f, 0.18f, 0.05f), new(0.6f, 0.95f, length / 2f + 0.01f), Light);
        Box(b, new(0.3f, 0.18f, 0.05f), new(-0.6f, 0.95f, length / 2f + 0.01f), Light);
    }

    /// <summary>
    /// Takes the distance from the middle to the front bumper and mirrors it for the rear, so it
    /// suits only bodies centred on the origin. At 2.05 the bumper spans 1.975 to 2.125 and
    /// overlaps a body ending at 2.0.
    /// </summary>
    private static void Bumpers(MeshBuilder b, float front)
    {
        Box(b, new(1.9f, 0.2f, 0.15f), new(0f, 0.6f, front), Steel);
        Box(b, new(1.3f, 0.5f, 0.08f), new(0f, 0.9f, front + 0.05f), Steel); // bull bar
        Box(b, new(1.9f, 0.2f, 0.15f), new(0f, 0.6f, -front), Steel);
    }

    private static void Box(MeshBuilder b, Vector3 size, Vector3 at, Color color) => b.Add(Meshes.Box(size, color), at);
}
