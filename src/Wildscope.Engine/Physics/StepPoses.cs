using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The local poses a transform had before and after the last physics step, and what drawing put in
/// their place. Physics moves things once a step, which in slow motion is every few frames; drawn
/// between the two poses by how far the clock is towards the next step, the motion glides. The
/// transform itself keeps the step's pose for everything but drawing.
/// </summary>
internal struct StepPoses
{
    private Vector3 fromPosition, toPosition;
    private Quaternion fromRotation, toRotation;
    private bool begun, ready, drawnPosition, drawnRotation;
    private int drawnVersion;

    /// <summary>The pose the step starts from: where the object is now, however it got there (a teleport included).</summary>
    public void BeginStep(Transform t)
    {
        fromPosition = t.LocalPosition;
        fromRotation = t.LocalRotation;
        begun = true;
    }

    public void EndStep(Transform t)
    {
        toPosition = t.LocalPosition;
        toRotation = t.LocalRotation;
        if (!begun)
        {
            fromPosition = toPosition;
            fromRotation = toRotation;
        }
        begun = false;
        ready = true;
    }

    /// <summary>Nothing to draw between until a whole step has been seen (a new body, a switched-on object).</summary>
    public void Forget() => ready = begun = drawnPosition = drawnRotation = false;

    /// <summary>
    /// Puts the in-between pose on the transform for drawing. What a script set since the step (a
    /// teleport, a turn each frame) differs from the step's pose and is drawn as it is.
    /// </summary>
    public void Draw(Transform t, float fraction)
    {
        drawnPosition = drawnRotation = false;
        if (!ready) return;
        Vector3 position = t.LocalPosition;
        Quaternion rotation = t.LocalRotation;
        drawnPosition = position == toPosition && fromPosition != toPosition;
        drawnRotation = rotation == toRotation && fromRotation != toRotation;
        if (!drawnPosition && !drawnRotation) return;
        if (drawnPosition) position = Vector3.Lerp(fromPosition, toPosition, fraction);
        if (drawnRotation) rotation = Quaternion.Lerp(fromRotation, toRotation, fraction);
        t.SetLocalPoseExactly(position, rotation);
        drawnVersion = t.Version;
    }

    /// <summary>Gives the transform the step's pose back after drawing, unless something moved it meanwhile.</summary>
    public bool Restore(Transform t)
    {
        if (!drawnPosition && !drawnRotation) return false;
        bool untouched = t.Version == drawnVersion;
        if (untouched)
            t.SetLocalPoseExactly(drawnPosition ? toPosition : t.LocalPosition, drawnRotation ? toRotation : t.LocalRotation);
        drawnPosition = drawnRotation = false;
        return untouched;
    }
}
