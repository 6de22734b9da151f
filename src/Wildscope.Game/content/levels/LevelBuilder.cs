using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Services;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Levels;

/// <summary>
/// Builds one level root from its layout: inactive from the first moment, so none of its scripts
/// wakes before the level controller switches the root on. A travelling level is built under its
/// path mover's object in the mover's own frame; any other level at the world origin.
/// </summary>
public static class LevelBuilder
{
    private const float PatrolSpeed = 1.3f;
    private const float PatrolRadius = 9f;
    private const float FlightSpeed = 7f;
    private const float FlightLeg = 24f;
    public const float WalkerSpeed = 2.5f;

    public static GameObject Build(Scene scene, LevelLayout layout, string rootName, Transform? mover, HuntingGround ground)
    {
        var root = scene.CreateObject(rootName, mover);
        root.SetActive(false);
        if (mover is not null) root.Transform.LocalPosition = Vector3.Zero;

        var routes = scene.CreateObject("Routes", root.Transform);
        // One dead-body template per kind and root: every copy of a kind falls the same way.
        var deadAnimals = new Dictionary<AnimalKind, GameObject>();
        var deadFriends = new Dictionary<FriendKind, GameObject>();
        int serial = 0;
        for (int g = 0; g < layout.Animals.Length; g++)
        {
            var a = layout.Animals[g];
            AddGroup(a.Kind, a.Count, a.Motion, a.Spot, Seed(layout, g), Dead(deadAnimals, a.Kind, AnimalModels.CreateDeadBody),
                AnimalModels.Create, GameTags.Enemy, hunted: true);
        }
        for (int g = 0; g < layout.Friends.Length; g++)
        {
            var f = layout.Friends[g];
            AddGroup(f.Kind, f.Count, f.Motion, f.Spot, Seed(layout, 50 + g), Dead(deadFriends, f.Kind, FriendModels.CreateDeadBody),
                FriendModels.Create, GameTags.Friend, hunted: false);
        }
        return root;

        // Hunted animals herd and flee; friends stand apart and keep their loop.
        void AddGroup<TKind>(TKind kind, int count, Motion motion, int spot, int seed, GameObject dead,
            Func<TKind, MotionStyle, GameObject> create, string tag, bool hunted)
        {
            var random = new RandomSource(seed);
            for (int k = 0; k < count; k++, serial++)
            {
                var model = create(kind, StyleOf(motion));
                model.Name = $"{kind} {serial + 1}";
                model.Tag = tag;
                Place(model, root, routes, ground, motion, spot, k, random, hunted);
                TargetDamage.Install(model, dead);
                if (kind is AnimalKind animal) AnimalVoice.Give(model, GameSounds.AnimalCall(animal.ToString()));
            }
        }
    }

    /// <summary>Patrols steer a rigid body, walkers a character controller; standing and travelling models only collide.</summary>
    public static MotionStyle StyleOf(Motion motion) => motion switch
    {
        Motion.Patrol => MotionStyle.RigidBody,
        Motion.Walk => MotionStyle.CharacterController,
        _ => MotionStyle.Scripted,
    };

    private static GameObject Dead<TKind>(Dictionary<TKind, GameObject> made, TKind kind, Func<TKind, GameObject> create) where TKind : notnull
    {
        if (!made.TryGetValue(kind, out var dead)) made[kind] = dead = create(kind);
        return dead;
    }

    private static int Seed(LevelLayout layout, int group) => 7919 * ((int)layout.Kind + 1) + 131 * layout.Level + group;

    private static void Place(GameObject model, GameObject root, GameObject routes, HuntingGround ground, Motion motion,
        int spot, int index, RandomSource random, bool hunted)
    {
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        var player = model.GetComponent<AnimationPlayer>()!;
        if (motion == Motion.Travel)
        {
            model.Transform.LocalPosition = hunted ? HerdSlot(index, random) : EscortSlot(index, random);
            model.Transform.LocalRotation = MathX.Euler(0f, random.Range(-8f, 8f), 0f);
            player.DefaultClip = player.GetClip(ModelClips.Walk);
            return;
        }

        Vector2 center = Spots.At(spot);
        float spread = 3f + 2.2f * MathF.Sqrt(index + 1);
        Vector2 offset = random.InsideUnitCircle * spread;
        if (!hunted) offset += new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * 6f;
        Vector2 at = center + offset;
        model.Transform.LocalPosition = ground.OnGround(at) + new Vector3(0f, 0.02f, 0f);
        model.Transform.LocalRotation = MathX.Euler(0f, random.Range(0f, 360f), 0f);

        switch (motion)
        {
            case Motion.Patrol:
                AddPatrol(model, routes, ground, at, random, hunted);
                player.DefaultClip = player.GetClip(ModelClips.Walk);
                break;
            case Motion.Walk:
                AddWalker(model);
                break;
        }
    }

    // Rows of three behind the mover's point, facing along the loop.
    private static Vector3 HerdSlot(int index, RandomSource random) =>
        new((index % 3 - 1) * 4.5f + random.Range(-0.8f, 0.8f), 0f, -(index / 3) * 6f + random.Range(-1f, 1f));

    // Friends walk beside the herd, alternating sides.
    private static Vector3 EscortSlot(int index, RandomSource random)
    {
        float side = index % 2 == 0 ? -1f : 1f;
        int rank = index / 2;
        return new Vector3(side * (9.5f + rank % 2 * 2.5f) + random.Range(-0.5f, 0.5f), 0f, 4f - rank * 4.5f);
    }

    private static void AddPatrol(GameObject model, GameObject routes, HuntingGround ground, Vector2 start, RandomSource random, bool fleeing)
    {
        // The model's rigid body floats (no gravity): its ground-level waypoints keep it on the meadow.
        // A small loop through the start point.
        float phase = random.Range(0f, MathF.PI * 2f);
        Vector2 center = start - new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * PatrolRadius;
        var patrol = new GameObject[4];
        for (int k = 0; k < patrol.Length; k++)
        {
            float a = phase + MathF.PI * 2f * (k + 1) / patrol.Length;
            patrol[k] = Waypoint(routes, $"{model.Name} patrol {k}", ground, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * PatrolRadius);
        }
        var ways = model.AddComponent<WayPoints>();
        ways.waypooints = patrol;
        ways.Speed = PatrolSpeed * random.Range(0.85f, 1.15f);
        if (!fleeing) return;

        // Away from the player, bending to one side, staying on the ground.
        Vector2 away = Vector2.Normalize(start - WorldLayout.PlayerStart);
        Vector2 side = new Vector2(away.Y, -away.X) * (random.Value < 0.5f ? -1f : 1f);
        var flight = new GameObject[3];
        for (int k = 0; k < flight.Length; k++)
        {
            Vector2 p = start + away * FlightLeg * (k + 1) + side * 8f * k * k;
            p = Vector2.Clamp(p, new Vector2(-185f), new Vector2(185f));
            flight[k] = Waypoint(routes, $"{model.Name} flight {k}", ground, p);
        }
        var run = model.AddComponent<WayPointsRunning>();
        run.waypooints = flight;
        run.Speed = FlightSpeed;
        run.doPatrol = false;
        var player = model.GetComponent<AnimationPlayer>()!;
        run.anim = player;
        run.runAnimation = player.GetClip(ModelClips.Run);
        run.walkAnimation = player.GetClip(ModelClips.Walk);
    }

    // The model brings its character controller; the ground walker drives it.
    private static void AddWalker(GameObject model)
    {
        var walker = model.AddComponent<Enemy>();
        walker.Speed = WalkerSpeed;
    }

    private static GameObject Waypoint(GameObject routes, string name, HuntingGround ground, Vector2 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(routes.Transform, keepWorldPose: false);
        point.Transform.Position = ground.OnGround(at);
        return point;
    }
}
