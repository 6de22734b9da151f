using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// People and animals that must not be shot, built like <see cref="AnimalModels"/> (same root,
/// "Model" child, "head" collider, clips and layer). People have "Body", "head", "Arm_L", "Arm_R",
/// "Leg_L", "Leg_R" (and "Hat"); friendly animals have the four-legged part names.
/// </summary>
public static class FriendModels
{
    private static readonly BlueprintCache<FriendKind> Blueprints = new(Build);

    public static GameObject Create(FriendKind kind, MotionStyle style = MotionStyle.RigidBody) =>
        ModelAssembler.Live(Blueprints[kind], style);

    public static GameObject Create(Scene scene, FriendKind kind, MotionStyle style, Vector3 position, float yawDegrees = 0f) =>
        AnimalModels.Place(scene, Create(kind, style), position, yawDegrees);

    public static GameObject CreateDeadBody(FriendKind kind) => ModelAssembler.DeadBody(Blueprints[kind]);

    public static Vector3 SizeOf(FriendKind kind) => Blueprints[kind].Size;

    public static Footprint FootprintOf(FriendKind kind) => Blueprints[kind].Footprint;

    /// <summary>True for people, false for the friendly animals.</summary>
    public static bool IsPerson(FriendKind kind) => HumanLooks.Of(kind) is not null;

    internal static Blueprint BlueprintOf(FriendKind kind) => Blueprints[kind];

    private static Blueprint Build(FriendKind kind) =>
        HumanLooks.Of(kind) is { } person ? HumanBuilder.Build(person)
        : QuadrupedLooks.Of(kind) is { } animal ? QuadrupedBuilder.Build(animal)
        : throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such friend kind.");
}
