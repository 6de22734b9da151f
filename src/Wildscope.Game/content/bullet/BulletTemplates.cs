using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Scenes;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// The rifle's bullet template: the flying body with its collider and rigid body, and the rig of
/// the close-up (camera, its three waypoints, the close-up model, the wake, two sounds and the
/// overlay). Children in this order; child 3 is the close-up camera, whose activity tells the
/// bullet that the close-up is showing.
/// </summary>
public static class BulletTemplates
{
    /// <summary>Where the close-up's camera draws in the stack of cameras: over the player's views.</summary>
    public const float CloseUpDepth = 50f;

    public static GameObject Create()
    {
        var root = new GameObject("Bullet") { Tag = GameTags.Bullet, Layer = GameLayers.FlyingBullet };
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.EnableCcd = true;
        body.FreezeRotation = true;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = BulletMeshes.Flying;
        renderer.Material = BulletMeshes.BulletMaterial;

        var bullet = root.AddComponent<Vek_Bullet>();
        bullet.Blood_Particle = HitEffects.BloodBurst;

        var hitbox = Child(root, "Hitbox", Vector3.Zero);
        hitbox.Tag = GameTags.Bullet;
        // The action camera's wall rays start at the bullet's target and must not take the bullet for a wall.
        hitbox.Layer = GameLayers.IgnoreCamera;
        hitbox.AddComponent<SphereCollider>().Radius = 0.05f;
        hitbox.SetActive(false);

        // The camera blends position and turn by one share a frame, so the poses it moves between sit at
        // about one distance from the bullet and look at it: on the way it keeps the bullet in the middle
        // band of the picture, clear of the cinema bars. P1 is the side view with room ahead of the tip;
        // P2 is behind, a little above and to the side, looking down the line of fire: the animal ahead in the
        // middle, the bullet in the lower left showing its length, not only its base.
        var p1 = Waypoint(root, "P1", new Vector3(0.45f, 0.075f, 0.05f), lookAt: new Vector3(0f, -0.03f, 0.05f));
        var p2 = Waypoint(root, "P2", new Vector3(0.12f, 0.05f, -0.34f), lookAt: new Vector3(-0.1f, 0f, 1.6f));
        var cam = CloseUpCamera(root);
        var p3 = Waypoint(root, "P3", new Vector3(2.6f, 1.4f, -3.4f), lookAt: new Vector3(0f, 0.2f, 1.2f));

        var model = Child(root, "Bullet", Vector3.Zero);
        var modelRenderer = model.AddComponent<MeshRenderer>();
        modelRenderer.Mesh = BulletMeshes.CloseUp;
        modelRenderer.Material = BulletMeshes.BulletMaterial;
        model.AddComponent<Bullet_Rotater>();

        var wake = Child(root, "After_Effect", Vector3.Zero);
        wake.Layer = GameLayers.Effects;
        var wakeRenderer = wake.AddComponent<MeshRenderer>();
        wakeRenderer.Mesh = BulletMeshes.WakeTrail;
        wakeRenderer.Material = BulletMeshes.WakeMaterial;
        wake.SetActive(false);

        var flight = Child(root, "FlightSound", Vector3.Zero).AddComponent<AudioSource>();
        flight.Clip = GameSounds.Get(SoundNames.BulletWhoosh);
        flight.Pitch = 0.6f;
        flight.Volume = 0.8f;
        flight.PlayOnCreate = true;
        var release = Child(root, "ReleaseSound", Vector3.Zero).AddComponent<AudioSource>();
        release.Clip = GameSounds.Get(SoundNames.CinematicBoom);

        var images = BulletOverlay.Create(cam.Transform);

        var script = root.AddComponent<Bullet_Camera_Script>();
        script.Bullet = model;
        script.Cam = cam;
        script.After_Effect = wake;
        script.P1 = p1;
        script.P2 = p2;
        script.P3 = p3;
        script.Images = images;
        script.istmove = flight;
        script.lastmove = release;
        script.Enabled = false;

        var fuse = root.AddComponent<BulletFuse>();
        fuse.Hitbox = hitbox;
        return root;
    }

    private static GameObject CloseUpCamera(GameObject root)
    {
        // It opens behind the bullet, as the rifle saw it leave, and swings out to the side from there.
        var cam = Child(root, "Cam", new Vector3(-0.15f, 0.16f, -0.7f));
        cam.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, -0.04f, 0.06f) - cam.Transform.LocalPosition);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = CloseUpDepth;
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = 1500f;
        camera.CullingMask = RayMasks.CloseUpView;
        cam.SetActive(false);
        return cam;
    }

    private static GameObject Waypoint(GameObject root, string name, Vector3 position, Vector3 lookAt)
    {
        var point = Child(root, name, position);
        point.Transform.LocalRotation = MathX.LookRotation(lookAt - position);
        return point;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
