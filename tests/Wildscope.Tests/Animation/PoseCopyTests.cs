/*
 * Poses one model, copies that pose onto a second by child name, and compares the bolts, first in
 * world space and then with local values only.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Tests.Animation;

public class PoseCopyTests
{
    [Fact]
    public void DeadBodyTakesThePoseOfSameNamedParts()
    {
        var live = AnimationFixture.MakeModel("Bear");
        live.Transform.LocalPosition = new Vector3(3, 0, 7);
        live.Transform.LocalRotation = MathX.Euler(0, 40, 0);
        var bolt = live.Transform.Find("Body")!.Find("Bolt")!;
        bolt.LocalPosition = new Vector3(0.2f, 0.5f, 0);
        bolt.LocalRotation = MathX.Euler(30, 0, 10);

        var dead = AnimationFixture.MakeModel("BearDead");
        var extra = new GameObject("Tongue");
        // This part has no namesake in the live model, so the copy must leave it where it is.
        extra.Transform.SetParent(dead.Transform.Find("Body")!, keepWorldPose: false);
        extra.Transform.LocalPosition = new Vector3(0, 0, 9);

        PoseCopy.CopyByChildNames(live.Transform, dead.Transform);

        var deadBolt = dead.Transform.Find("Body")!.Find("Bolt")!;
        // World positions agree only if the live root's offset and 40 degree turn are carried over
        // too.
        Assert.True(Vector3.Distance(bolt.Position, deadBolt.Position) < 1e-4f);
        Assert.True(MathX.Angle(bolt.Rotation, deadBolt.Rotation) < 0.01f);
        Assert.Equal(new Vector3(0, 0, 9), extra.Transform.LocalPosition);

        var local = AnimationFixture.MakeModel("Local");
        PoseCopy.CopyByChildNames(live.Transform, local.Transform, worldSpace: false);
        // Local values are copied as they are, so no tolerance is needed.
        Assert.Equal(bolt.LocalPosition, local.Transform.Find("Body")!.Find("Bolt")!.LocalPosition);
    }
}
