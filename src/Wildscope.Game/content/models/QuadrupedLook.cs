using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Models;

internal enum Coat { Plain, Stripes, Patches }

internal enum EarStyle { None, Pointed, Round, Floppy, Big }

internal enum HornStyle { None, Rhino, Cow, Goat }

internal enum TuskStyle { None, Long, Short }

internal enum Gear { None, Collar, Bell, Saddle }

/// <summary>
/// The proportions (metres, degrees) and colours of one four-legged kind. Everything that makes a
/// deer a deer is in its table row; the builders know only how to shape each kind of part.
/// </summary>
internal sealed record QuadrupedLook
{
    public required string Name { get; init; }

    public required float BodyLength { get; init; }
    public required float BodyWidth { get; init; }
    public required float BodyHeight { get; init; }

    /// <summary>Extra height of the shoulders over the hips, as a share of the body height (humps).</summary>
    public float ShoulderRise { get; init; }

    /// <summary>Ground to the underside of the body.</summary>
    public required float LegLength { get; init; }
    public required float LegWidth { get; init; }
    public float LegTaper { get; init; } = 0.65f;

    public required float NeckLength { get; init; }
    public required float NeckWidth { get; init; }

    /// <summary>Degrees above the horizontal.</summary>
    public required float NeckPitch { get; init; }

    public required float HeadLength { get; init; }
    public required float HeadWidth { get; init; }
    public required float HeadHeight { get; init; }

    /// <summary>Degrees below the horizontal.</summary>
    public float HeadPitch { get; init; }

    public required float SnoutLength { get; init; }

    /// <summary>Snout width and height as shares of the head's.</summary>
    public float SnoutWidth { get; init; } = 0.7f;
    public float SnoutHeight { get; init; } = 0.6f;

    public required float TailLength { get; init; }
    public float TailWidth { get; init; } = 0.05f;

    /// <summary>Degrees below the horizontal, pointing back.</summary>
    public float TailAngle { get; init; } = 60f;
    public bool TailTuft { get; init; }
    public Color? TailColor { get; init; }

    public required Color Hide { get; init; }
    public Color? Belly { get; init; }

    /// <summary>A pale patch on the rump, the mark a deer shows as it turns away.</summary>
    public Color? Rump { get; init; }
    public Color? Muzzle { get; init; }
    public Color Nose { get; init; } = new(0.15f, 0.12f, 0.12f);
    public Color Hooves { get; init; } = new(0.2f, 0.16f, 0.13f);

    /// <summary>Stripes, patches, mane and tuft.</summary>
    public Color Marking { get; init; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Horns, tusks, antlers.</summary>
    public Color Ivory { get; init; } = new(0.95f, 0.92f, 0.82f);

    public Coat Coat { get; init; }
    public EarStyle Ears { get; init; } = EarStyle.Pointed;
    public float EarSize { get; init; } = 0.1f;
    public HornStyle Horn { get; init; }
    public TuskStyle Tusks { get; init; }
    public bool Antlers { get; init; }
    public bool Trunk { get; init; }
    public bool Mane { get; init; }
    public bool Bristles { get; init; }
    public bool Udder { get; init; }
    public bool Beard { get; init; }

    /// <summary>Friendly animals wear something bright so they read as friends at a glance.</summary>
    public Gear Gear { get; init; }
    public Color GearColor { get; init; } = new(0.9f, 0.1f, 0.1f);
}
