using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>A camera's view volume, for sphere culling in the camera's own frame.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Quaternion inverseRotation;
    private readonly float near, far;
    // Unit normals of the side planes, folded to the positive quadrant: (cos, -sin) of each half angle.
    private readonly float sideCos, sideSin, upCos, upSin;

    public ViewFrustum(Vector3 position, Quaternion rotation, float tanHalfVertical, float aspect, float near, float far)
    {
        this.position = position;
        inverseRotation = Quaternion.Inverse(rotation);
        this.near = near;
        this.far = far;
        float tanHalfHorizontal = tanHalfVertical * aspect;
        float side = MathF.Sqrt(1f + tanHalfHorizontal * tanHalfHorizontal);
        sideCos = 1f / side;
        sideSin = tanHalfHorizontal / side;
        float up = MathF.Sqrt(1f + tanHalfVertical * tanHalfVertical);
        upCos = 1f / up;
        upSin = tanHalfVertical / up;
    }

    /// <summary>False only when the sphere lies wholly outside the view volume.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        Vector3 p = Vector3.Transform(center - position, inverseRotation);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        // Distance outside a side plane: |x| cos(a) - z sin(a), a being the half angle to that side.
        if (MathF.Abs(p.X) * sideCos - p.Z * sideSin > radius) return false;
        if (MathF.Abs(p.Y) * upCos - p.Z * upSin > radius) return false;
        return true;
    }
}
