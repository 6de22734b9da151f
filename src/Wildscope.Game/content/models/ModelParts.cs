using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// Names of the parts every model shares, so one set of clips and the dead body's pose copy
/// work for every kind. Paths run from the model's root object.
/// </summary>
public static class ModelParts
{
    /// <summary>The root's first child: holds the model switch, so hiding it hides the whole animal.</summary>
    public const string Model = "Model";
    public const string Body = "Body";
    public const string Neck = "Neck";

    /// <summary>Carries the head's sphere collider; the bullet's detector looks for this name.</summary>
    public const string Head = ObjectNames.Head;
    public const string Tail = "Tail";

    public const string LegFrontLeft = "Leg_FL";
    public const string LegFrontRight = "Leg_FR";
    public const string LegBackLeft = "Leg_BL";
    public const string LegBackRight = "Leg_BR";

    // Extras of some kinds.
    public const string Ears = "Ears";
    public const string Trunk = "Trunk";
    public const string Horn = "Horn";
    public const string Antlers = "Antlers";
    public const string TuskLeft = "Tusk_L";
    public const string TuskRight = "Tusk_R";
    public const string Mane = "Mane";
    public const string Bristles = "Bristles";
    public const string Collar = "Collar";
    public const string Saddle = "Saddle";

    // People.
    public const string ArmLeft = "Arm_L";
    public const string ArmRight = "Arm_R";
    public const string LegLeft = "Leg_L";
    public const string LegRight = "Leg_R";
    public const string Hat = "Hat";

    public static readonly string[] Legs = { LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight };
}

/// <summary>The clip names every model carries.</summary>
public static class ModelClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Dead = "Dead";

    public static readonly string[] All = { Idle, Walk, Run, Dead };
}
