/*
 * Builds the scenes that the physics tests run in. Load creates a headless host and hands the new
 * scene to a callback, which uses the shape, terrain and body helpers to fill it. Shapes have a
 * collider but no rigid body until Body is called on them. The recorder at the end is a component
 * that tests attach to count contacts.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Tests.Physics;

/// <summary>Scene builders shared by the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The callback runs during loading, so locals assigned in it are set when this returns. Tests
    /// step the host themselves.
    /// </summary>
    public static (HeadlessHost Host, Scene Scene) Load(Action<Scene> build)
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("physics", build);
        return (host, scene);
    }

    /// <summary>
    /// Size is the full edge length: a size of one reaches 0.5 from the position on each side.
    /// </summary>
    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = Placed(scene, name, position, layer);
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static GameObject Sphere(Scene scene, string name, Vector3 position, float radius, int layer = 0)
    {
        var o = Placed(scene, name, position, layer);
        o.AddComponent<SphereCollider>().Radius = radius;
        return o;
    }

    public static GameObject Capsule(Scene scene, string name, Vector3 position, float radius, float height, int layer = 0)
    {
        var o = Placed(scene, name, position, layer);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return o;
    }

    /// <summary>
    /// Layer and position are set before the caller adds a collider, so the collider starts out in
    /// its proper place and layer.
    /// </summary>
    private static GameObject Placed(Scene scene, string name, Vector3 position, int layer)
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Rolling hills on a 0.25 grid (edges and vertices on round numbers).</summary>
    public static TerrainCollider Hills(Scene scene, int samples = 129, float cell = 1f, float amplitude = 3f, Vector3? origin = null)
    {
        var o = scene.CreateObject("Terrain");
        o.Layer = GameLayers.Terrain;
        // A field extends from its corner, so the default moves it back by half its width: 129
        // samples of cell 1 start at -64 and centre the terrain on zero. A given origin is the
        // corner, not the centre.
        o.Transform.Position = origin ?? new Vector3(-(samples - 1) * cell / 2f, 0f, -(samples - 1) * cell / 2f);
        var t = o.AddComponent<TerrainCollider>();
        // The two waves add up to at most 1.3 times the amplitude, so the default of 3 stays
        // within 3.9 of the object's height.
        t.Field = HeightField.FromFunction(samples, samples, cell,
            (x, z) => amplitude * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f) + amplitude * 0.3f * MathF.Sin(z * 0.37f + 1f));
        return t;
    }

    public static TerrainCollider Flat(Scene scene, int samples = 33, float cell = 1f, float height = 0f)
    {
        var o = scene.CreateObject("Ground");
        o.Layer = GameLayers.Terrain;
        // The height goes into the object's position, while the field itself is zero everywhere.
        o.Transform.Position = new Vector3(-(samples - 1) * cell / 2f, height, -(samples - 1) * cell / 2f);
        var t = o.AddComponent<TerrainCollider>();
        t.Field = HeightField.FromFunction(samples, samples, cell, (_, _) => 0f);
        return t;
    }

    /// <summary>
    /// Makes an object dynamic. Gravity acts on the body unless the test turns it off.
    /// </summary>
    public static RigidBody Body(GameObject o, float mass = 1f)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }
}

/// <summary>Records every contact call it gets.</summary>
internal sealed class ContactRecorder : Component, IContactHandler
{
    /// <summary>
    /// Kept in order of arrival and never cleared, so counts cover the recorder's whole life.
    /// </summary>
    public readonly List<Contact> Contacts = new();
    public void OnContact(Contact contact) => Contacts.Add(contact);
}
