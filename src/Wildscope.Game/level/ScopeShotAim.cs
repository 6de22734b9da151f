using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;

namespace Wildscope.Game;

/// <summary>
/// For pictures of the herds at range, taken the same way every time: keeps the hunter
/// <see cref="Metres"/> from the hunted animal nearest its start, on the ground on the start's
/// side of it, looking at the animal's middle through the scope at the lowest zoom. The animal is
/// followed as it walks, so the last frame still has it under the reticle.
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
    [RuntimeState] private readonly List<RaycastHit> hits = new();

    // Bearings tried round the animal, from the start's side outwards, for a view clear of cover and hills.
    private const float BearingStep = 15f;
    private const int BearingTries = 12;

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
            bearing = OpenBearing(Middle(target));
        }
        if (target is null) return;

        var aim = Middle(target);
        var feet = Stand(aim, bearing);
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
    /// The bearing from the animal to stand on: the start's side if the line of sight runs over the
    /// open meadow (where no trees grow) and clear of the ground, else the nearest such bearing round it.
    /// </summary>
    private float OpenBearing(Vector3 aim)
    {
        float home = MathF.Atan2(start.X - aim.X, start.Z - aim.Z) * MathX.Rad2Deg + Turn;
        var ground = Scene.FindComponent<TerrainCollider>();
        float best = home;
        int bestScore = -1;
        for (int i = 0; i <= 2 * BearingTries; i++)
        {
            float degrees = home + BearingStep * ((i + 1) / 2) * (i % 2 == 0 ? 1 : -1);
            var eye = Stand(aim, degrees) + new Vector3(0f, PlayerBuilder.EyeHeight, 0f);
            int score = 0, samples = 0;
            for (float along = 0f; along < Metres - 6f; along += 4f)
            {
                var at = Vector3.Lerp(eye, aim, along / Metres);
                var region = HuntRegions.At(at.X, at.Z);
                samples++;
                bool open = Scenery.InView(region.Local(new Vector2(at.X, at.Z)));
                bool above = ground is null || ground.HeightAt(at.X, at.Z) < at.Y - 0.3f;
                if (open && above) score++;
            }
            if (Blocked(eye, aim)) score -= samples / 2;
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
        return blocked;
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
    private static Vector3 Middle(DamageManager d)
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
