using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Rifles;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Bullet;

/// <summary>The bullet's meshes, built once and shared by every shot. Bullets point along +Z.</summary>
internal static class BulletMeshes
{
    private static readonly Color Brass = new(0.9f, 0.72f, 0.3f);
    private static readonly Color DarkBrass = new(0.56f, 0.38f, 0.14f);
    private static readonly Color Copper = new(0.8f, 0.42f, 0.22f);
    private static readonly Color Primer = new(0.72f, 0.7f, 0.66f);
    private static readonly Color Polymer = new(0.9f, 0.26f, 0.12f);

    private static readonly Lazy<Mesh> flying = new(() => Cartridge("bullet-flying", 0.012f, 10));
    private static readonly Lazy<Mesh> closeUp = new(() => Cartridge("bullet-closeup", 0.03f, 28));
    private static readonly Lazy<Mesh> wake = new(() => Wake());

    /// <summary>The body the world sees fly: small, as a bullet is.</summary>
    public static Mesh Flying => flying.Value;

    /// <summary>The close-up model: larger than life, so the swoop past it reads well.</summary>
    public static Mesh CloseUp => closeUp.Value;

    /// <summary>The air torn open behind the bullet: a thin streak that fades out behind it.</summary>
    public static Mesh WakeTrail => wake.Value;

    public static readonly Material WakeMaterial = new("bullet-wake", new Color(0.92f, 0.96f, 1f))
    {
        Lit = false,
        Transparent = true,
        DoubleSided = true,
    };

    /// <summary>Polished brass and copper: the light's own highlight on top of the painted one.</summary>
    public static readonly Material BulletMaterial = new("bullet", Color.White) { Specular = 0.9f, Shininess = 6f };

    // The light in the close-up comes from above and a little to the side: a bright streak there.
    private static readonly Vector3 Shine = Vector3.Normalize(new Vector3(0.35f, 1f, -0.25f));

    /// <summary>A brass case with its rim and groove, a copper jacket and a red polymer tip.</summary>
    private static Mesh Cartridge(string name, float r, int sides)
    {
        ReadOnlySpan<Ring> profile =
        [
            new(-2.6f * r, 0f, Primer), new(-2.6f * r, 0.26f * r, Primer), new(-2.61f * r, 0.3f * r, DarkBrass),
            new(-2.6f * r, 0.98f * r, DarkBrass), new(-2.62f * r, 1f * r, Brass),
            new(-2.45f * r, 1f * r, Brass), new(-2.4f * r, 0.84f * r, DarkBrass), new(-2.28f * r, 0.84f * r, DarkBrass),
            new(-2.2f * r, 0.97f * r, Brass), new(0.15f * r, 0.94f * r, Brass), new(0.5f * r, 0.7f * r, Brass),
            new(0.9f * r, 0.68f * r, Brass), new(0.9f * r, 0.64f * r, Copper), new(1.4f * r, 0.64f * r, Copper),
            new(1.9f * r, 0.54f * r, Copper), new(2.3f * r, 0.36f * r, Copper), new(2.5f * r, 0.2f * r, Copper),
            new(2.5f * r, 0.2f * r, Polymer), new(2.65f * r, 0.11f * r, Polymer), new(2.72f * r, 0f, Polymer),
        ];
        return new ShapeBuilder().Lathe(profile, sides, Matrix4x4.Identity, 0f, Highlight).Build(name);
    }

    // Polished metal: a tight bright streak where the normal meets the light, a darker underside.
    private static Color Highlight(Vector3 normal, Color color)
    {
        float facing = Vector3.Dot(normal, Shine);
        float streak = MathF.Pow(MathF.Max(0f, facing), 8f) * 0.9f;
        float shade = 0.85f + 0.15f * facing;
        return new Color(
            MathF.Min(1f, color.R * shade + streak), MathF.Min(1f, color.G * shade + streak * 0.95f), MathF.Min(1f, color.B * shade + streak * 0.85f), 1f);
    }

    private static Mesh Wake()
    {
        // Torn air behind the case: a bright thread inside a fainter sheath, both a small share of the
        // case's width, tapering and fading out within a metre. The sheath softens the thread's edge, so
        // from any side it reads as a fine streak and never as a flat bar.
        var air = new Color(0.92f, 0.96f, 1f);
        ReadOnlySpan<Ring> thread =
        [
            new(-1.2f, 0.0002f, air.WithAlpha(0f)), new(-0.7f, 0.0006f, air.WithAlpha(0.08f)), new(-0.3f, 0.00085f, air.WithAlpha(0.26f)),
            new(-0.12f, 0.00105f, air.WithAlpha(0.42f)), new(-0.082f, 0.0011f, air.WithAlpha(0.48f)), new(-0.08f, 0f, air.WithAlpha(0.48f)),
        ];
        ReadOnlySpan<Ring> sheath =
        [
            new(-0.9f, 0.0006f, air.WithAlpha(0f)), new(-0.45f, 0.0018f, air.WithAlpha(0.04f)), new(-0.2f, 0.0025f, air.WithAlpha(0.08f)),
            new(-0.084f, 0.0028f, air.WithAlpha(0.1f)), new(-0.082f, 0f, air.WithAlpha(0.1f)),
        ];
        return new ShapeBuilder().Lathe(thread, 8, Matrix4x4.Identity).Lathe(sheath, 12, Matrix4x4.Identity).Build("bullet-wake");
    }
}
