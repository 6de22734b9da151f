using System.Numerics;
using Wildscope.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// One frame's 3D drawing as a plain renderer would issue it: per camera the viewport, clear,
/// matrices and shader uniforms, then every object drawn in view with its whole mesh as built (not
/// the form or detail the renderer chose for it), its matrix, colour and flags. The render bench
/// replays it with the library's own calls to see what our renderer saves over plain drawing.
/// </summary>
internal sealed class FrameRecording
{
    public List<RecordedCamera> Cameras { get; } = new();
}

internal sealed class RecordedCamera
{
    public int X, Y, Width, Height;
    public bool Partial;
    public CameraClearMode ClearMode;
    public (byte R, byte G, byte B, byte A) ClearColor;
    public Matrix4x4 Projection, View;
    public SkyUniforms? Sky;
    public LitUniforms Lit;
    public List<RecordedDraw> Draws { get; } = new();
}

internal readonly record struct RecordedDraw(Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, Vector3 Shading, Vector2 Shine, bool DoubleSided, bool DepthWrite);

internal readonly record struct LitUniforms(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, Vector2 FogRange, Vector3 FogColor);

internal readonly record struct SkyUniforms(Vector3 Top, Vector3 Horizon, Vector3 Bottom, Vector3 SunColor, Vector3 SunDirection, Vector3 SunShape, Vector2 SunScale, Vector4 Fog, RlMesh[] Dome, Matrix4x4 Model);
