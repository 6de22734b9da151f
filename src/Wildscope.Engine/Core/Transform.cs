/*
 * Stores only local position, rotation and scale, and works out world values on each read by
 * climbing the parents, so there is no cached pose to go stale. World setters convert back to
 * local values through the parent. Each change goes through Touch, which raises Version down the
 * subtree so that outside caches can compare it. SetParent keeps both ends of the link in step and
 * then tells the GameObject, which may enter a scene or change activity.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Core;

/// <summary>Position, Rotation and scale of a scene object, local to its Parent, with world views.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or an ancestor's; lets caches know.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on the way in so that repeated products do not let the length drift and
        // distort rotated vectors.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion, so those read back may differ from those set
        // while giving the same rotation.
        get => MathX.ToEuler(LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. The setter
        // undoes the parent's, so under a parent turned 90 degrees, a world turn of 120 about the
        // same axis is stored as 30.
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Product of the scales Up the hierarchy (exact for unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(MathX.Forward, Rotation);
        set => Rotation = MathX.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(MathX.Right, Rotation);
    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);

    /// <summary>
    /// Scales, then rotates, then moves. With position (10, 0, 0), scale 2 and no rotation, local
    /// (1, 0, 0) becomes (12, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Undoes TransformPoint in reverse order: (12, 0, 0) in that example gives (2, 0, 0) after the
    /// move and (1, 0, 0) after the scale. An axis scaled to zero has no inverse and yields 0
    /// instead of dividing by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X != 0 ? local.X / scale.X : 0,
            scale.Y != 0 ? local.Y / scale.Y : 0,
            scale.Z != 0 ? local.Z / scale.Z : 0);
    }

    /// <summary>
    /// Rotation only: position and scale are left out, so the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix for drawing, row-vector convention (System.Numerics).</summary>
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        // Either order gives the same pose, as an object's own rotation does not affect its
        // position. Each setter touches the subtree, so Version rises by two.
        Rotation = worldRotation;
        Position = worldPosition;
    }

    /// <summary>Both local values as given, bit for bit (no normalising), with one change.</summary>
    internal void SetLocalPoseExactly(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = localRotation;
        Touch();
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * MathX.Euler(eulerDegrees);

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // Multiplying on the left turns about world axes, on the right about the object's own.
        if (worldSpace) Rotation = MathX.AngleAxis(degrees, axis) * Rotation;
        else LocalRotation = LocalRotation * MathX.AngleAxis(degrees, axis);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, MathX.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // A target within about a millionth of a unit (1e-6 squared is 1e-12) gives no usable
        // direction, so the rotation is left as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(direction, worldUp);
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only, and an inactive child is found too.
        foreach (var child in children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == childName) return child;
            var found = child.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to refuse an object as its own parent.
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Re-parents; keeps the world pose when asked to (the default).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, Parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        // Read before the link changes, since both depend on the old parent. Scale is not carried
        // over: an object of local scale 1 moved under a parent of scale 2 doubles in world size.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPose) SetPositionAndRotation(worldPosition, worldRotation);
        else Touch();
        // Runs last, with links and pose settled, because it can create components whose hooks
        // read them.
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Skips Touch and OnParentChanged: TearDown calls it after the hooks have run and the subtree
    /// is out of the index, so no activity is left to refresh.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void Touch()
    {
        Version++;
        // Descendants' world values depend on this transform, so their versions rise too; the cost
        // of a change grows with the subtree.
        foreach (var child in children) child.Touch();
    }
}
