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
    private const float FlightSpeed = 7f;
    private const float FlightLeg = 24f;
    public const float WalkerSpeed = 2.5f;

    /// <summary>Half the side of the square a ground walker picks its targets in, round its start.</summary>
    public const float WalkerRoam = 55f;

    public static GameObject Build(Scene scene, LevelLayout layout, string rootName, Transform? mover, HuntingGround ground)
    {
        var root = scene.CreateObject(rootName, mover);
        root.SetActive(false);
        if (mover is not null) root.Transform.LocalPosition = Vector3.Zero;

        var routes = scene.CreateObject("Routes", root.Transform);
        // Every kind hunts on its own ground; a travelling herd is placed by its mover's loop instead.
        var region = AnimalCatalogue.Of(layout.Kind).Ground;
        var plan = HerdPlanner.Plan(layout, region, Seed(layout, 99));
        // One dead-body template per kind and root: every copy of a kind falls the same way.
        var deadAnimals = new Dictionary<AnimalKind, GameObject>();
        var deadFriends = new Dictionary<FriendKind, GameObject>();
        int serial = 0;
        for (int g = 0; g < layout.Animals.Length; g++)
        {
            var a = layout.Animals[g];
            AddGroup(a.Kind, a.Motion, plan.Animals[g], Seed(layout, g), Dead(deadAnimals, a.Kind, AnimalModels.CreateDeadBody),
                AnimalModels.Create, GameTags.Enemy, hunted: true);
        }
        for (int g = 0; g < layout.Friends.Length; g++)
        {
            var f = layout.Friends[g];
            AddGroup(f.Kind, f.Motion, plan.Friends[g], Seed(layout, 50 + g), Dead(deadFriends, f.Kind, FriendModels.CreateDeadBody),
                FriendModels.Create, GameTags.Friend, hunted: false);
        }
        return root;

        // Hunted animals herd and flee; friends stand apart and keep their loop.
        void AddGroup<TKind>(TKind kind, Motion motion, GroupPlacement group, int seed, GameObject dead,
            Func<TKind, MotionStyle, GameObject> create, string tag, bool hunted)
        {
            var random = new RandomSource(seed);
            foreach (var member in group.Members)
            {
                var model = create(kind, StyleOf(motion));
                model.Name = $"{kind} {++serial}";
                model.Tag = tag;
                Place(model, root, routes, ground, motion, member, group.Speed, random, hunted);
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
        Placement member, float speed, RandomSource random, bool hunted)
    {
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        var player = model.GetComponent<AnimationPlayer>()!;
        model.Transform.LocalRotation = MathX.Euler(0f, member.Yaw, 0f);
        if (motion == Motion.Travel)
        {
            model.Transform.LocalPosition = new Vector3(member.At.X, 0f, member.At.Y);
            model.AddComponent<KeepOnGround>().Ground = ground.Terrain;
            player.DefaultClip = player.GetClip(ModelClips.Walk);
            return;
        }

        model.Transform.LocalPosition = ground.OnGround(member.At) + new Vector3(0f, 0.02f, 0f);
        switch (motion)
        {
            case Motion.Patrol:
                AddPatrol(model, routes, ground, member, speed, random, hunted);
                player.DefaultClip = player.GetClip(ModelClips.Walk);
                break;
            case Motion.Walk:
                AddWalker(model, member.At);
                break;
        }
    }

    private static void AddPatrol(GameObject model, GameObject routes, HuntingGround ground, Placement member, float speed,
        RandomSource random, bool fleeing)
    {
        // The model's rigid body floats (no gravity): its ground-level waypoints keep it on the meadow.
        // A small loop through the start point; the group's loops are one loop shifted, walked at one pace.
        Vector2 start = member.At, center = member.LoopCenter;
        float phase = MathF.Atan2(start.Y - center.Y, start.X - center.X);
        var patrol = new GameObject[4];
        for (int k = 0; k < patrol.Length; k++)
        {
            float a = phase + MathF.PI * 2f * (k + 1) / patrol.Length;
            patrol[k] = Waypoint(routes, $"{model.Name} patrol {k}", ground, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * HerdPlanner.PatrolRadius);
        }
        var ways = model.AddComponent<WayPoints>();
        ways.waypooints = patrol;
        ways.Speed = speed;
        if (!fleeing) return;

        // Away from the player, bending to one side, staying on the ground.
        var region = HuntRegions.At(start.X, start.Y);
        Vector2 away = Vector2.Normalize(start - region.PlayerStart);
        Vector2 side = new Vector2(away.Y, -away.X) * (random.Value < 0.5f ? -1f : 1f);
        var flight = new GameObject[3];
        for (int k = 0; k < flight.Length; k++)
        {
            Vector2 p = start + away * FlightLeg * (k + 1) + side * 8f * k * k;
            p = region.Clamp(p, 25f);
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

    // The model brings its character controller; the ground walker drives it, its targets drawn
    // round where it was set down rather than over the whole map, so it never climbs the ridges
    // into the next ground.
    private static void AddWalker(GameObject model, Vector2 home)
    {
        var walker = model.AddComponent<Enemy>();
        walker.Speed = WalkerSpeed;
        walker.SquareCenter = new Vector3(home.X, 0f, home.Y);
        walker.SquareScale = WalkerRoam / 200f;
    }

    private static GameObject Waypoint(GameObject routes, string name, HuntingGround ground, Vector2 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(routes.Transform, keepWorldPose: false);
        point.Transform.Position = ground.OnGround(at);
        return point;
    }
}
