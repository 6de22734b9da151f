using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Models;

/// <summary>One named part: its mesh (shared) and rest pose under its parent ("Model" when none is named).</summary>
internal sealed record PartPlan(string Name, string? Parent, Mesh? Mesh, Vector3 Position, Quaternion Rotation);

/// <summary>The body collider of a kind: a box, or an upright capsule when <see cref="Capsule"/> is set.</summary>
internal readonly record struct BodyShape(Vector3 Center, Vector3 Size, bool Capsule = false);

/// <summary>
/// Everything one kind's models are made from, built once and shared by every copy: parts with
/// their meshes, the four clips and the collider sizes.
/// </summary>
internal sealed class Blueprint
{
    public required string Name { get; init; }

    /// <summary>Parents come before their children.</summary>
    public required IReadOnlyList<PartPlan> Parts { get; init; }

    public required AnimationClip Idle { get; init; }
    public required AnimationClip Walk { get; init; }
    public required AnimationClip Run { get; init; }
    public required AnimationClip Dead { get; init; }

    public required BodyShape Body { get; init; }

    /// <summary>The head sphere, in the head part's own space.</summary>
    public required Vector3 HeadCenter { get; init; }
    public required float HeadRadius { get; init; }

    /// <summary>Upright capsule for the ground walker, standing on the root's origin, around the body.</summary>
    public required float WalkerRadius { get; init; }
    public required float WalkerHeight { get; init; }

    public required float Mass { get; init; }

    /// <summary>Overall size (width, height, length) in metres, for placing and for tests.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>How far the model reaches ahead of its origin; the rest of <see cref="Size"/>.Z lies behind.</summary>
    public required float Front { get; init; }

    public Footprint Footprint => new(Size.X * 0.5f, Size.Z - Front, Front);

    public IEnumerable<AnimationClip> Clips
    {
        get
        {
            yield return Idle;
            yield return Walk;
            yield return Run;
            yield return Dead;
        }
    }
}
