/*
 * Assembles display meshes from coloured boxes and cylinders. A requested number is clamped and
 * picks a Lazy slot, whose first read runs Rifle or Vehicle; these add parts to a MeshBuilder and
 * build a single mesh from them. Later reads return that same Mesh instance, so a change made to
 * it shows wherever it is used. Vehicles stand with their wheels on Y = 0, while rifles are laid
 * out around the origin.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The shops' turntable models: five rifles and five vehicles, low-poly and flat-shaded, each one
/// merged mesh built on first use. They lie along X, so the shop camera sees them side on.
/// </summary>
internal static class DisplayModels
{
    /// <summary>
    /// Only the Lazy wrappers are made here. The delay matters: static initialisers run in textual
    /// order and AlongX and AlongZ come further down, so building a rifle at this point would use
    /// zeroed quaternions.
    /// </summary>
    private static readonly Lazy<Mesh>[] Rifles = Enumerable.Range(1, 5).Select(n => new Lazy<Mesh>(() => Rifle(n))).ToArray();
    private static readonly Lazy<Mesh>[] Vehicles = Enumerable.Range(1, 5).Select(n => new Lazy<Mesh>(() => Vehicle(n))).ToArray();
    private static readonly Lazy<Mesh> Plinth = new(() => Meshes.Merge("plinth",
        new MeshPart(Meshes.Cylinder(1f, 0.16f, new Color(0.20f, 0.19f, 0.16f), 24), Vector3.Zero, Color.White),
        new MeshPart(Meshes.Cylinder(1.06f, 0.06f, new Color(0.85f, 0.65f, 0.25f), 24), new Vector3(0f, -0.06f, 0f), Color.White)));

    /// <summary>
    /// Out-of-range numbers go to the nearest model instead of failing: 0 gives slot 0 (rifle 1), 9
    /// gives slot 4 (rifle 5).
    /// </summary>
    public static Mesh RifleMesh(int number) => Rifles[Math.Clamp(number, 1, 5) - 1].Value;
    public static Mesh VehicleMesh(int number) => Vehicles[Math.Clamp(number, 1, 5) - 1].Value;
    public static Mesh PlinthMesh => Plinth.Value;

    /// <summary>
    /// A quarter turn about Z lays a cylinder's upright Y axis along the model, for barrels and
    /// scopes.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    /// <summary>
    /// A quarter turn about X lays the Y axis across the model, as wheels and the bolt handle need.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static Mesh Rifle(int n)
    {
        Color wood = n switch { 1 => new(0.45f, 0.27f, 0.13f), 2 => new(0.22f, 0.24f, 0.20f), 3 => new(0.30f, 0.34f, 0.22f), 4 => new(0.52f, 0.40f, 0.26f), _ => new(0.16f, 0.16f, 0.18f) };
        var steel = new Color(0.20f, 0.21f, 0.23f);
        var dark = new Color(0.09f, 0.09f, 0.10f);
        float barrel = 0.75f + n * 0.08f;
        var b = new MeshBuilder();
        b.Add(Meshes.Box(new Vector3(0.42f, 0.16f, 0.07f), wood), new Vector3(-0.62f, -0.05f, 0f));       // butt stock
        b.Add(Meshes.Box(new Vector3(0.30f, 0.09f, 0.06f), wood), new Vector3(-0.30f, 0.0f, 0f));         // wrist
        b.Add(Meshes.Box(new Vector3(0.55f, 0.10f, 0.08f), n == 2 ? dark : wood), new Vector3(0.10f, 0.0f, 0f)); // fore-end
        b.Add(Meshes.Box(new Vector3(0.40f, 0.08f, 0.07f), steel), new Vector3(-0.05f, 0.07f, 0f));       // receiver
        // Centring the barrel half its length past 0.15 pins its rear end there, so higher numbers
        // grow only towards the muzzle: rifle 1 ends at X = 0.98, rifle 5 at 1.30, where its
        // muzzle brake is fitted.
        b.Add(Meshes.Cylinder(0.022f, barrel, steel, 8), new Vector3(0.15f + barrel * 0.5f, 0.07f, 0f), AlongX, Vector3.One);
        b.Add(Meshes.Box(new Vector3(0.05f, 0.14f, 0.05f), dark), new Vector3(-0.12f, -0.09f, 0f));       // grip
        b.Add(Meshes.Box(new Vector3(0.09f, 0.12f, 0.05f), dark), new Vector3(0.02f, -0.09f, 0f));        // magazine
        float scope = 0.36f + n * 0.03f;
        b.Add(Meshes.Cylinder(0.035f + n * 0.004f, scope, dark, 10), new Vector3(-0.02f, 0.17f, 0f), AlongX, Vector3.One);
        // The wider front bell follows the end of the tube, half the scope's length ahead of the
        // shared centre: X = 0.175 for rifle 1.
        b.Add(Meshes.Cylinder(0.05f + n * 0.004f, 0.06f, dark, 10), new Vector3(-0.02f + scope * 0.5f, 0.17f, 0f), AlongX, Vector3.One);
        b.Add(Meshes.Box(new Vector3(0.03f, 0.07f, 0.03f), dark), new Vector3(-0.10f, 0.12f, 0f));
        b.Add(Meshes.Box(new Vector3(0.03f, 0.07f, 0.03f), dark), new Vector3(0.06f, 0.12f, 0f));
        b.Add(Meshes.Cylinder(0.012f, 0.09f, steel, 6), new Vector3(0.02f, 0.06f, 0.06f), AlongZ, Vector3.One); // bolt handle
        if (n >= 3)
        {
            // Bipod legs under the fore-end of the heavier rifles.
            var leg = Meshes.Cylinder(0.012f, 0.26f, dark, 6);
            // Opposite tilts of 0.3 radians splay the feet: the tops nearly meet at Z = 0 and the
            // feet end about 0.08 to either side.
            b.Add(leg, new Vector3(0.32f, -0.15f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f), Vector3.One);
            b.Add(leg, new Vector3(0.32f, -0.15f, -0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), Vector3.One);
        }
        if (n == 5) b.Add(Meshes.Cylinder(0.04f, 0.14f, dark, 8), new Vector3(0.15f + barrel + 0.06f, 0.07f, 0f), AlongX, Vector3.One); // muzzle brake
        return b.Build($"rifle {n}");
    }

    private static Mesh Vehicle(int n)
    {
        Color paint = n switch { 1 => new(0.80f, 0.25f, 0.15f), 2 => new(0.85f, 0.85f, 0.82f), 3 => new(0.35f, 0.45f, 0.25f), 4 => new(0.20f, 0.35f, 0.75f), _ => new(0.90f, 0.70f, 0.15f) };
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        var glass = new Color(0.45f, 0.62f, 0.75f);
        var trim = new Color(0.15f, 0.15f, 0.16f);
        bool truck = n == 4;
        float wheelR = truck ? 0.55f : n == 5 ? 0.32f : 0.38f;
        // Body parts are placed relative to this height, so a new wheel size lifts the whole body
        // with it: 0.50 for vehicle 1, 0.90 for the truck, 0.44 for vehicle 5.
        float ride = wheelR + (truck ? 0.35f : 0.12f);
        var b = new MeshBuilder();
        if (n == 5)
        {
            b.Add(Meshes.Box(new Vector3(1.5f, 0.35f, 0.9f), paint), new Vector3(0f, ride, 0f));
            b.Add(Meshes.Box(new Vector3(0.5f, 0.18f, 0.4f), trim), new Vector3(-0.1f, ride + 0.26f, 0f));
            b.Add(Meshes.Cylinder(0.03f, 0.8f, trim, 6), new Vector3(0.55f, ride + 0.35f, 0f), AlongZ, Vector3.One);
        }
        else
        {
            float length = truck ? 3.0f : 3.4f;
            b.Add(Meshes.Box(new Vector3(length, 0.55f, 1.6f), paint), new Vector3(0f, ride + 0.2f, 0f));
            // Heights are stacked by hand: the body's top and the cabin's bottom meet at ride +
            // 0.475, and the roof overlaps the cabin slightly. Changing one box's height means
            // moving those above it.
            b.Add(Meshes.Box(new Vector3(1.5f, 0.55f, 1.45f), n == 3 ? paint : glass), new Vector3(-0.2f, ride + 0.75f, 0f));
            b.Add(Meshes.Box(new Vector3(1.6f, 0.08f, 1.55f), paint), new Vector3(-0.2f, ride + 1.05f, 0f));
            b.Add(Meshes.Box(new Vector3(0.1f, 0.35f, 1.5f), trim), new Vector3(length * 0.5f, ride + 0.1f, 0f)); // grille
            b.Add(Meshes.Box(new Vector3(0.3f, 0.15f, 1.7f), trim), new Vector3(length * 0.5f + 0.1f, ride - 0.1f, 0f)); // bumper
            if (n == 2 || n == 3) b.Add(Meshes.Box(new Vector3(0.9f, 0.12f, 1.5f), trim), new Vector3(-0.2f, ride + 1.15f, 0f)); // roof rack
        }
        float axle = n == 5 ? 0.6f : truck ? 1.05f : 1.15f;
        float track = n == 5 ? 0.5f : truck ? 0.95f : 0.82f;
        var wheel = Meshes.Cylinder(wheelR, truck ? 0.5f : 0.3f, tyre, 12);
        // The extra 0.02 of width makes the hub stand 0.01 proud of the tyre on both sides, so
        // their end faces don't coincide and flicker.
        var hub = Meshes.Cylinder(wheelR * 0.45f, (truck ? 0.5f : 0.3f) + 0.02f, new Color(0.65f, 0.65f, 0.62f), 8);
        foreach (float x in new[] { -axle, axle })
            foreach (float z in new[] { -track, track })
            {
                // A centre height equal to the radius rests the tyre on Y = 0.
                b.Add(wheel, new Vector3(x, wheelR, z), AlongZ, Vector3.One);
                b.Add(hub, new Vector3(x, wheelR, z), AlongZ, Vector3.One);
            }
        return b.Build($"vehicle {n}");
    }
}
