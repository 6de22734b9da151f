using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using static Wildscope.Engine.Rendering.Textures.ProceduralTextures;

namespace Wildscope.Game.Content.Pictures;

/// <summary>
/// The hunt radar's pictures in the HUD's look: a dark field-green disc with a gold rim, range rings
/// and the view ahead; a filled red dot for game and a hollow green ring for friends, so the two
/// differ in shape as well as colour; a white arrowhead for the hunter, pointing the way he looks.
/// </summary>
public static class RadarPictures
{
    private static readonly Color Field = new(0.05f, 0.09f, 0.06f, 0.62f);
    private static readonly Color Grid = new(0.85f, 0.92f, 0.80f, 0.20f);
    private static readonly Color View = new(1f, 0.95f, 0.75f, 0.10f);
    private static readonly Color Rim = new(0.85f, 0.72f, 0.38f, 0.85f);
    private static readonly Color Outline = new(0.02f, 0.03f, 0.02f, 0.85f);

    public static readonly Color GameColor = new(0.96f, 0.30f, 0.18f);
    public static readonly Color FriendColor = new(0.36f, 0.92f, 0.46f);

    /// <summary>Half the view the hunter sees ahead, drawn as a faint wedge pointing up.</summary>
    public const float ViewHalfAngle = 40f;

    private static readonly Lazy<Texture> background = new(() => Background(256));
    private static readonly Lazy<Texture> game = new(() => GameBlip(24));
    private static readonly Lazy<Texture> friend = new(() => FriendBlip(24));
    private static readonly Lazy<Texture> hunter = new(() => Hunter(22));

    public static Texture RadarBackground => background.Value;
    public static Texture GameMark => game.Value;
    public static Texture FriendMark => friend.Value;
    public static Texture HunterMark => hunter.Value;

    private static Texture Background(int size) => Make(size, size, "radar-ground", p =>
    {
        var c = p.Center;
        float r = size * 0.5f - 1.5f;
        p.Circle(c, r, Field);
        float a = ViewHalfAngle * MathF.PI / 180f, reach = r * 0.97f;
        p.Polygon(View, c, c + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * reach, c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * reach);
        p.Ring(c, r / 3f, 1.5f, Grid);
        p.Ring(c, r * 2f / 3f, 1.5f, Grid);
        p.Line(At(c.X - r, c.Y), At(c.X + r, c.Y), 1.2f, Grid);
        p.Line(At(c.X, c.Y - r), At(c.X, c.Y + r), 1.2f, Grid);
        p.Ring(c, r - 2f, 4f, Rim);
    });

    private static Texture GameBlip(int size) => Make(size, size, "radar-game", p =>
    {
        p.Circle(p.Center, size * 0.5f - 1f, Outline);
        p.Circle(p.Center, size * 0.5f - 3.5f, GameColor);
    });

    private static Texture FriendBlip(int size) => Make(size, size, "radar-friend", p =>
    {
        float r = size * 0.5f - 1f;
        p.Ring(p.Center, r - 3f, 6f, Outline);
        p.Ring(p.Center, r - 3f, 3.5f, FriendColor);
    });

    private static Texture Hunter(int size) => Make(size, size, "radar-hunter", p =>
    {
        float s = size;
        var tip = At(s * 0.5f, 1.5f);
        var left = At(2.5f, s - 2.5f);
        var right = At(s - 2.5f, s - 2.5f);
        p.Polygon(Outline, tip, right, left);
        p.Polygon(Color.White, At(s * 0.5f, 5f), At(s - 6f, s - 5f), At(6f, s - 5f));
    });
}
