using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// The one place where the game's left-handed frame (+Z forward) meets the drawing library's
/// right-handed one (-Z forward): the view matrix mirrors Z, and because a mirror turns every
/// triangle's winding around, the culled face is flipped here too. Matrices handed over are in the
/// library's column-vector layout, the transpose of System.Numerics' row-vector matrices.
/// </summary>
internal static class ViewMatrices
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to the library's eye space, for a camera pose without scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return Matrix4x4.Transpose(worldToCamera * MirrorZ);
    }

    /// <summary>An object's matrix for the library (no mirror: lighting works in the game's world).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>The usual perspective with depth from -1 to 1, in column-vector layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 0.01f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    public static Matrix4x4 View(Camera camera) => View(camera.Transform.Position, camera.Transform.Rotation);

    /// <summary>Our front faces wind clockwise, which the mirror shows to the library as its back faces.</summary>
    public static void CullOurBackFaces() => Rlgl.SetCullFace(CullFaceFront);

    /// <summary>The library's own setting, for its 2D drawing.</summary>
    public static void RestoreLibraryCulling() => Rlgl.SetCullFace(CullFaceBack);
}
