using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// The hunted animals. A model's root carries the animation player (Idle, Walk, Run, Dead; Idle
/// plays by default), the body collider and the mover's physics part; its first child "Model"
/// holds the model switch and the parts (<see cref="ModelParts"/>); the part "head" carries a
/// sphere collider. Everything is on layer 9 and untagged: the level builder tags it.
/// </summary>
public static class AnimalModels
{
    private static readonly BlueprintCache<AnimalKind> Blueprints = new(kind => QuadrupedBuilder.Build(QuadrupedLooks.Of(kind)));

    /// <summary>A live model as a template outside any scene (copy it into scenes, or add it to one).</summary>
    public static GameObject Create(AnimalKind kind, MotionStyle style = MotionStyle.RigidBody) =>
        ModelAssembler.Live(Blueprints[kind], style);

    /// <summary>A live model built straight into a scene at a place, facing <paramref name="yawDegrees"/>.</summary>
    public static GameObject Create(Scene scene, AnimalKind kind, MotionStyle style, Vector3 position, float yawDegrees = 0f) =>
        Place(scene, Create(kind, style), position, yawDegrees);

    /// <summary>The dead-body template: the same parts without colliders or movers, lying on its side.</summary>
    public static GameObject CreateDeadBody(AnimalKind kind) => ModelAssembler.DeadBody(Blueprints[kind]);

    /// <summary>Width, height and length of a kind, in metres.</summary>
    public static Vector3 SizeOf(AnimalKind kind) => Blueprints[kind].Size;

    /// <summary>A kind's outline seen from above.</summary>
    public static Footprint FootprintOf(AnimalKind kind) => Blueprints[kind].Footprint;

    internal static Blueprint BlueprintOf(AnimalKind kind) => Blueprints[kind];

    internal static GameObject Place(Scene scene, GameObject template, Vector3 position, float yawDegrees)
    {
        template.Transform.LocalPosition = position;
        template.Transform.LocalRotation = MathX.Euler(0f, yawDegrees, 0f);
        return scene.Add(template);
    }
}
