using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// A square radar in the immediate-mode pass: around <see cref="Player"/> it shows every object
/// that carries one of <see cref="EnemyTag"/>, each tag with its own blip picture, inside the disc
/// inscribed in the square. Either the blips turn with this object's heading or the compass does.
/// </summary>
public class RadarSystem : Component, IFrameUpdate, IImmediateDraw
{
    public Vector2 inposition;
    public float Size = 400f;
    public float Distance = 100f;
    public float Alpha = 0.5f;
    public Texture?[] Navtexture = Array.Empty<Texture?>();
    public string[] EnemyTag = Array.Empty<string>();
    public Texture? NavCompass;
    public Texture? NavBG;
    public Vector2 PositionOffset;
    public float Scale = 1f;
    public Alignment PositionAlignment = Alignment.None;
    public bool MapRotation;
    public GameObject? Player;
    public bool Show = true;
    public Color ColorMult = Color.White;

    // Filled afresh for every tag on every pass; the radar remembers no targets.
    [RuntimeState] private readonly List<GameObject> found = new();

    private ImmediateGui Gui => Runtime.Gui;

    private bool HasPlayer => Player is { IsAlive: true };

    public void OnFrame()
    {
        if (!HasPlayer) Player = GameObject;
        if (Scale <= 0f) Scale = 1f;

        int w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        Vector2? corner = PositionAlignment switch
        {
            Alignment.None => Vector2.Zero,
            Alignment.LeftTop => Vector2.Zero,
            Alignment.RightTop => new Vector2(w - Size, 0f),
            Alignment.LeftBot => new Vector2(0f, h - Size),
            Alignment.RightBot => new Vector2(w - Size, h - Size),
            Alignment.MiddleTop => new Vector2(w / 2 - Size / 2f, Size),
            Alignment.MiddleBot => new Vector2(w / 2 - Size / 2f, h - Size),
            _ => null,
        };
        if (corner is { } c) inposition = c + PositionOffset;
    }

    /// <summary>The GUI position of a world position: X to the right, Z up the screen, height ignored.</summary>
    public Vector2 ConvertToNavPosition(Vector3 position)
    {
        if (!HasPlayer) return Vector2.Zero;
        Vector3 p = Player!.Transform.Position;
        Vector2 c = Center;
        return new Vector2(c.X + (position.X - p.X) / Scale, c.Y - (position.Z - p.Z) / Scale);
    }

    private Vector2 Center => inposition + new Vector2(Size / 2f, Size / 2f);

    public void OnImmediateDraw()
    {
        var gui = Gui;
        gui.Depth = 0;
        if (NavBG is null) return;
        gui.DrawTexture(new Rect(inposition.X, inposition.Y, Size, Size), NavBG);
        if (!Show) return;

        gui.Color = new Color(ColorMult.R, ColorMult.G, ColorMult.B, Alpha);
        Vector2 c = Center;
        float yaw = Transform.EulerAngles.Y;
        if (MapRotation) gui.RotateAroundPivot(-yaw, c);
        for (int i = 0; i < EnemyTag.Length; i++)
        {
            // A tag without a picture shows nothing rather than failing the whole pass.
            if (i >= Navtexture.Length || Navtexture[i] is not { } picture) continue;
            Scene.FindAllWithTag(EnemyTag[i], found);
            DrawNav(found, picture);
        }
        found.Clear();
        gui.RotateAroundPivot(yaw, c);

        if (NavCompass is { } compass)
            gui.DrawTexture(new Rect(c.X - compass.Width / 2f, c.Y - compass.Height / 2f, compass.Width, compass.Height), compass);
    }

    private void DrawNav(List<GameObject> targets, Texture picture)
    {
        if (!HasPlayer || targets.Count == 0) return;
        Vector3 from = Player!.Transform.Position;
        Vector2 c = Center;
        int halfWidth = picture.Width / 2;
        float shrink = MathF.Max(Scale, 1f);
        float w = picture.Width / shrink, h = picture.Height / shrink;
        foreach (var target in targets)
        {
            Vector3 at = target.Transform.Position;
            if (Vector3.Distance(at, from) > Distance * Scale) continue;
            Vector2 b = ConvertToNavPosition(at);
            if (!(Vector2.Distance(b, c) + halfWidth < Size / 2f)) continue;
            Gui.DrawTexture(new Rect(b.X - w / 2f, b.Y - h / 2f, w, h), picture);
        }
    }
}
