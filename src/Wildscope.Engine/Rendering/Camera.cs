using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along its forward axis (+Z), with +X
/// to the right and +Y up on screen. Live cameras draw in order of <see cref="Depth"/>, each only
/// the layers in its <see cref="CullingMask"/>. Screen points are pixels from the bottom-left
/// corner of the window, with the distance along the camera's forward axis as their Z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;

    /// <summary>Lower depths draw first; a later camera draws over an earlier one.</summary>
    public float Depth;

    /// <summary>One bit per layer (bit n for layer n); everything by default.</summary>
    public int CullingMask = -1;

    public CameraClearMode ClearMode = CameraClearMode.Sky;
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>The part of the window the camera draws to, in 0..1 of its width and height from the bottom-left.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>Width over height of the view; from the window and <see cref="Viewport"/> unless set above 0.</summary>
    public float AspectOverride;

    [RuntimeState] private int registryIndex = -1;
    [RuntimeState] private Rect drawOnly;
    [RuntimeState] private int drawOnlyFrame = -1;

    /// <summary>
    /// Limits this frame's drawing to a part of the window, in pixels from the bottom-left: for
    /// whatever hides the rest behind something opaque (a scope's black mask). It holds for the
    /// frame in which it was asked, so the limit goes with what asks for it.
    /// </summary>
    public void DrawOnlyThisFrame(Rect pixels)
    {
        drawOnly = pixels;
        drawOnlyFrame = FrameNow;
    }

    /// <summary>This frame's limit, if something asked for one.</summary>
    public Rect? DrawOnly => drawOnlyFrame >= 0 && drawOnlyFrame == FrameNow ? drawOnly : null;

    private int FrameNow => GameObject.Scene is { } scene ? scene.Runtime.Time.FrameCount : -1;

    internal int RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>The window size in pixels from the display service; its default size for a camera outside a scene.</summary>
    public Vector2 ScreenSize => GameObject.Scene is { } scene ? scene.Runtime.Display.Size : Services.DisplayService.DefaultSize;

    /// <summary>The viewport in window pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 screen = ScreenSize;
            var v = ClampedViewport;
            return new Rect(v.X * screen.X, v.Y * screen.Y, v.Width * screen.X, v.Height * screen.Y);
        }
    }

    public float Aspect
    {
        get
        {
            if (AspectOverride > 0f) return AspectOverride;
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The world point at a screen pixel and a distance along the forward axis: Z 0 gives the
    /// camera's own position, whatever the pixel.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 ndc = ScreenToNormalized(new Vector2(screenPoint.X, screenPoint.Y));
        float tan = TanHalfFov;
        var local = new Vector3(ndc.X * tan * Aspect * screenPoint.Z, ndc.Y * tan * screenPoint.Z, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (Z of the point is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        Vector2 ndc = ScreenToNormalized(new Vector2(screenPoint.X, screenPoint.Y));
        float tan = TanHalfFov;
        var direction = Vector3.Transform(new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f), Transform.Rotation);
        return new Ray(Transform.Position + direction * NearClipPlane, direction);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>
    /// The screen pixel of a world point, with its distance along the forward axis as Z (negative
    /// behind the camera, where X and Y mirror as a projection does).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 local = WorldToCameraSpace(worldPoint);
        float z = local.Z;
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float tan = TanHalfFov;
        var ndc = new Vector2(local.X / (w * tan * Aspect), local.Y / (w * tan));
        var r = PixelRect;
        return new Vector3(r.X + (ndc.X + 1f) * 0.5f * r.Width, r.Y + (ndc.Y + 1f) * 0.5f * r.Height, z);
    }

    /// <summary>A world point in the camera's own frame: +X right, +Y up, +Z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>The view volume now, for culling.</summary>
    public ViewFrustum GetFrustum() =>
        new(Transform.Position, Transform.Rotation, TanHalfFov, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The first live camera tagged "MainCamera", else the live camera drawn first; null when none is live.</summary>
    public static Camera? Main(Scene scene) => RenderWorld.Of(scene).MainCamera;

    protected override void OnSwitchedOn() => RenderWorld.Of(Scene).Add(this);

    protected override void OnSwitchedOff() => RenderWorld.Of(Scene).Remove(this);

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad);

    private Rect ClampedViewport
    {
        get
        {
            float x = Math.Clamp(Viewport.X, 0f, 1f), y = Math.Clamp(Viewport.Y, 0f, 1f);
            return new Rect(x, y, Math.Clamp(Viewport.Width, 0f, 1f - x), Math.Clamp(Viewport.Height, 0f, 1f - y));
        }
    }

    private Vector2 ScreenToNormalized(Vector2 pixel)
    {
        var r = PixelRect;
        float w = r.Width > 0f ? r.Width : 1f, h = r.Height > 0f ? r.Height : 1f;
        return new Vector2((pixel.X - r.X) / w * 2f - 1f, (pixel.Y - r.Y) / h * 2f - 1f);
    }
}
