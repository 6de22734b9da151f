using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Content.Rifles;

/// <summary>The objects a shot creates: the spent shell, the muzzle flash and a plain round.</summary>
public static class RifleTemplates
{
    private static readonly Lazy<Mesh> ShellMesh = new(() => Meshes.Merge("shell",
        new MeshPart(Meshes.Cylinder(0.006f, 0.045f, new Color(0.85f, 0.66f, 0.25f), 8), Vector3.Zero, Color.White),
        new MeshPart(Meshes.Cylinder(0.0065f, 0.004f, new Color(0.7f, 0.5f, 0.2f), 8), new Vector3(0f, -0.023f, 0f), Color.White)));

    private static readonly Lazy<Mesh> FlashMesh = new(() => Meshes.Merge("muzzle-flash",
        new MeshPart(Meshes.Cone(0.05f, 0.16f, new Color(1f, 0.85f, 0.35f), 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.08f), Color.White),
        new MeshPart(Meshes.Sphere(0.045f, new Color(1f, 0.95f, 0.7f), 8, 6), Vector3.Zero, Color.White)));

    private static readonly Material Glow = new("glow", Color.White) { Lit = false, Fogged = false };

    /// <summary>A brass shell that tumbles out to the right, bounces and tinks.</summary>
    public static GameObject Shell()
    {
        var shell = new GameObject("Shell") { Layer = GameLayers.Shells };
        shell.AddComponent<MeshRenderer>().Mesh = ShellMesh.Value;
        var collider = shell.AddComponent<CapsuleCollider>();
        collider.Radius = 0.007f;
        collider.Height = 0.045f;
        var body = shell.AddComponent<RigidBody>();
        body.Mass = 0.02f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.3f;
        body.EnableCcd = true;
        var source = shell.AddComponent<AudioSource>();
        source.Volume = 0.6f;
        shell.AddComponent<ShellDrop>().Sounds = new[] { GameSounds.Get(SoundNames.ShellTink) };
        return shell;
    }

    /// <summary>A fire ball that vanishes at once and a light that fades quickly, drawn with the rifle.</summary>
    public static GameObject MuzzleFlash(int layer)
    {
        var flash = new GameObject("MuzzleFlash") { Layer = layer };
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = FlashMesh.Value;
        renderer.Material = Glow;
        flash.AddComponent<ShrinkAway>().Seconds = 0.07f;
        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Color = new Color(1f, 0.8f, 0.45f);
        light.Intensity = 2f;
        flash.AddComponent<MuzzleFlash>().Speed = 20f;
        return flash;
    }

    /// <summary>A round that flies straight and is gone after three seconds (for scenes without the hunting bullet).</summary>
    public static GameObject PlainRound()
    {
        var round = new GameObject("Bullet") { Tag = GameTags.Bullet };
        round.AddComponent<StraightFlight>();
        return round;
    }
}
