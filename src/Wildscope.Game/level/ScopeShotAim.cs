using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;

namespace Wildscope.Game;

/// <summary>
/// For pictures of the herds at range, taken the same way every time: keeps the hunter
/// <see cref="Metres"/> from the hunted animal nearest its start, on the ground broadside to it on
/// the start's side, with a clear line of sight, looking at the animal's middle through the scope
/// at the lowest zoom. The animal is followed as it walks, so the last frame still has it under
/// the reticle.
/// </summary>
public class ScopeShotAim : Component, IFrameUpdate
{
    public const string ObjectName = "Scope Shot Aim";

    /// <summary>The scene the hunt opens, wrapped so its hunter is held at <paramref name="metres"/>.</summary>
    /// <param name="turn">Degrees round the animal from the start's side to try first.</param>
    public static void Register(Runtime runtime, float metres, float turn = 0f) =>
        runtime.Scenes.Register(SceneNames.GamePlay, scene =>
        {
            GamePlayScene.Build(scene);
            DesktopShortcuts.Add(scene);
            scene.CreateObject(ObjectName).AddComponent<ScopeShotAim>().Set(metres, turn);
        });

    public float Metres = 100f;

    /// <summary>Degrees round the animal from the start's side where the first bearing is tried.</summary>
    public float Turn;

    private void Set(float metres, float turn) => (Metres, Turn) = (metres, turn);

    [RuntimeState] private DamageManager? target;
    [RuntimeState] private Vector3 start;
    [RuntimeState] private bool started;
    [RuntimeState] private float bearing;
    [RuntimeState] private int tracked;
    [RuntimeState] private Vector3 seenAt;
    [RuntimeState] private Vector3 heading;
    [RuntimeState] private readonly List<RaycastHit> hits = new();
    [RuntimeState] private readonly List<Collider> near = new();

    // Bearings tried round the animal, from the start's side outwards, for a view clear of cover and hills.
    private const float BearingStep = 15f;
    private const int BearingTries = 12;

    // Frames the animal is watched before its heading is taken from how it walked.
    private const int HeadingFrames = 40;

    public void OnFrame()
    {
        if (FPSController.Instance is not { IsAlive: true, FPSmain: { IsAlive: true } head } controller) return;
        var player = controller.Transform;
        if (!started)
        {
            start = player.Position;
            started = true;
        }
        if (target is not { IsAlive: true, Died: false } || !target.GameObject.ActiveInHierarchy)
        {
            target = Nearest(start);
            if (target is null) return;
            tracked = 0;
            seenAt = target.Transform.Position;
            heading = target.Transform.Forward;
            bearing = OpenBearing(Middle(target));
        }

        // Once the animal has walked a little its heading is known: go broadside to it.
        if (++tracked == HeadingFrames)
        {
            var walked = target.Transform.Position - seenAt;
            walked.Y = 0f;
            if (walked.LengthSquared() > 0.04f) heading = Vector3.Normalize(walked);
            bearing = OpenBearing(Middle(target));
        }

        var aim = Middle(target);
        var feet = Stand(aim, bearing);
        // The animal walks, and the line of sight sweeps with it: when cover comes between, go round.
        var eye = feet + new Vector3(0f, PlayerBuilder.EyeHeight, 0f);
        if (Covered(eye, aim) || Blocked(eye, aim))
        {
            bearing = OpenBearing(aim);
            feet = Stand(aim, bearing);
        }
        player.Position = feet;

        var to = aim - (feet + new Vector3(0f, PlayerBuilder.EyeHeight, 0f));
        float yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathX.Rad2Deg;
        controller.originalRotation = MathX.Euler(0f, yaw, 0f);
        controller.rotationX = controller.rotationXtemp = 0f;
        controller.rotationY = controller.rotationYtemp = pitch;
        controller.Noise = false;
        head.Transform.LocalRotation = controller.originalRotation * MathX.AngleAxis(pitch, new Vector3(-1f, 0f, 0f));

        if (GunHanddle.Instance is { CurrentGun: { IsAlive: true, Zooming: false, gunState: Gun.Ready } } handler) handler.Zoom();
    }

    private Vector3 Stand(Vector3 aim, float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        var feet = new Vector3(aim.X + MathF.Sin(r) * Metres, 0f, aim.Z + MathF.Cos(r) * Metres);
        if (Scene.FindComponent<TerrainCollider>() is { } ground) feet.Y = ground.HeightAt(feet.X, feet.Z) + 0.05f;
        return feet;
    }

    /// <summary>
    /// The bearing from the animal to stand on: broadside on the start's side if the line of sight
    /// runs clear of the ground, the cover and the bodies, else the nearest such bearing round it.
    /// </summary>
    private float OpenBearing(Vector3 aim)
    {
        // Broadside, as a hunter waits for: square to the animal's heading, on the start's side of it.
        float toStart = MathF.Atan2(start.X - aim.X, start.Z - aim.Z) * MathX.Rad2Deg;
        float ahead = MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg;
        float left = ahead + 90f, right = ahead - 90f;
        float home = (MathF.Abs(MathX.DeltaAngle(left, toStart)) < MathF.Abs(MathX.DeltaAngle(right, toStart)) ? left : right) + Turn;
        var ground = Scene.FindComponent<TerrainCollider>();
        float best = home;
        int bestScore = -1;
        for (int i = 0; i <= 2 * BearingTries; i++)
        {
            float degrees = home + BearingStep * ((i + 1) / 2) * (i % 2 == 0 ? 1 : -1);
            var feet = Stand(aim, degrees);
            var eye = feet + new Vector3(0f, PlayerBuilder.EyeHeight, 0f);
            int score = 0, samples = 0;
            for (float along = 0f; along < Metres - 6f; along += 4f)
            {
                var at = Vector3.Lerp(eye, aim, along / Metres);
                samples++;
                // Near the eye a tree beside the line still fills the lens: stand in the open meadow.
                bool open = along > Metres * 0.5f || Scenery.InView(HuntRegions.At(at.X, at.Z).Local(new Vector2(at.X, at.Z)));
                if (open && (ground is null || ground.HeightAt(at.X, at.Z) < at.Y - 0.3f)) score++;
            }
            // Never from the lake's bed, under its surface.
            if (feet.Y < WorldLayout.WaterLevel + 0.3f) score -= samples;
            if (Blocked(eye, aim)) score -= samples / 2;
            if (Covered(eye, aim)) score -= samples / 2;
            if (score == samples) return degrees;
            if (score > bestScore) (best, bestScore) = (degrees, score);
        }
        return best;
    }

    /// <summary>Something with a body (a friend, a walker, a car) stands in the line of sight.</summary>
    private bool Blocked(Vector3 eye, Vector3 aim)
    {
        var to = aim - eye;
        float distance = to.Length();
        Scene.Physics().RaycastAll(eye, to / distance, distance, RayMasks.BulletStep, hits);
        bool blocked = false;
        foreach (var h in hits)
        {
            if (h.Collider is not { } c || c is TerrainCollider || c.Transform.Root.GameObject.CompareTag(GameTags.Player)) continue;
            bool part = c.Transform.IsChildOf(target!.Transform) || c.GetComponent<Vek_BulletHiter>()?.RootObject == target.GameObject;
            if (!part && h.Distance < distance - 2.5f) blocked = true;
        }
        hits.Clear();
        return blocked || Crowded(eye);
    }

    // Standing in or against something (the car, a walker) puts it across the lens; a ray from
    // inside a body does not see it, so the eye keeps a few metres clear of every body.
    private bool Crowded(Vector3 eye)
    {
        Scene.Physics().OverlapSphere(eye, 3f, near, RayMasks.BulletStep);
        bool crowded = false;
        foreach (var c in near)
            if (c is not TerrainCollider && !c.Transform.Root.GameObject.CompareTag(GameTags.Player)) crowded = true;
        near.Clear();
        return crowded;
    }

    /// <summary>
    /// A tree, bush or rock of the ground's scenery stands in the line of sight. The scenery has no
    /// colliders, so the line is tried against its merged meshes, short of the animal itself.
    /// </summary>
    private bool Covered(Vector3 eye, Vector3 aim)
    {
        // The animal and a little round it, so the cover does not hide the next of the herd either.
        var across = Vector3.Normalize(Vector3.Cross(aim - eye, Vector3.UnitY));
        for (float side = -2f; side <= 2f; side += 0.5f)
            if (CoveredLine(eye, aim + across * side)) return true;
        return CoveredLine(eye, aim + Vector3.UnitY * 0.8f);
    }

    private bool CoveredLine(Vector3 eye, Vector3 aim)
    {
        var end = aim + Vector3.Normalize(eye - aim) * 1.5f;
        foreach (var renderer in Scene.FindComponents<MeshRenderer>())
        {
            // The solid scenery (trees, bushes, rocks), not the grass, which a shot looks through.
            if (renderer.Mesh is not { } mesh || !renderer.GameObject.ActiveInHierarchy || !mesh.Name.StartsWith(SolidScenery, StringComparison.Ordinal)) continue;
            var world = renderer.Transform.LocalToWorld;
            if (!Matrix4x4.Invert(world, out var toLocal)) continue;
            var a = Vector3.Transform(eye, toLocal);
            var b = Vector3.Transform(end, toLocal);
            var (min, max) = mesh.Bounds;
            if (Vector3.Min(a, b).X > max.X || Vector3.Max(a, b).X < min.X || Vector3.Min(a, b).Z > max.Z || Vector3.Max(a, b).Z < min.Z) continue;
            if (Crosses(mesh, a, b)) return true;
        }
        return false;
    }

    private const string SolidScenery = "scenery ";

    private static bool Crosses(Mesh mesh, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var low = Vector3.Min(from, to) - Vector3.One;
        var high = Vector3.Max(from, to) + Vector3.One;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 v0 = p[idx[i]], v1 = p[idx[i + 1]], v2 = p[idx[i + 2]];
            // Cheap reject: triangles of the scenery are small, so one corner far off the segment's box is enough.
            if (v0.X < low.X && v1.X < low.X && v2.X < low.X || v0.X > high.X && v1.X > high.X && v2.X > high.X) continue;
            if (v0.Z < low.Z && v1.Z < low.Z && v2.Z < low.Z || v0.Z > high.Z && v1.Z > high.Z && v2.Z > high.Z) continue;
            if (v0.Y < low.Y && v1.Y < low.Y && v2.Y < low.Y || v0.Y > high.Y && v1.Y > high.Y && v2.Y > high.Y) continue;
            if (TriangleHit.Along(from, d, v0, v1, v2, 1e-9f, out float t) && t > 0f && t < 1f) return true;
        }
        return false;
    }

    private DamageManager? Nearest(Vector3 from)
    {
        DamageManager? best = null;
        float bestDistance = float.MaxValue;
        foreach (var d in Scene.FindComponents<DamageManager>())
        {
            if (!d.IsAlive || d.Died || !d.GameObject.ActiveInHierarchy || !d.GameObject.CompareTag(GameTags.Enemy)) continue;
            float distance = Vector3.DistanceSquared(d.Transform.Position, from);
            if (distance < bestDistance) (best, bestDistance) = (d, distance);
        }
        return best;
    }

    /// <summary>The middle of the animal's colliders, where a hunter aims.</summary>
    internal static Vector3 Middle(DamageManager d)
    {
        var colliders = d.GetComponentsInChildren<Collider>();
        if (colliders.Length == 0) return d.Transform.Position + Vector3.UnitY;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return (min + max) * 0.5f;
    }
}
