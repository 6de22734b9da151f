using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The hunter's gloved hands: the right hand round the grip (three fingers wrapped round its front,
/// the index finger on the trigger, the thumb along the left of the stock), the left hand cupping
/// the forend with its fingers up the left side. The eye sits above and left of the rifle, so the
/// parts that read as a hand are put on that side; the forearms run down out of view in slim sleeves.
/// </summary>
internal static class RifleHands
{
    private static readonly Color Glove = new(0.46f, 0.43f, 0.38f);
    private static readonly Color Knuckle = new(0.37f, 0.35f, 0.31f);
    private static readonly Color Seam = new(0.27f, 0.25f, 0.23f);
    private static readonly Color Cuff = new(0.2f, 0.19f, 0.18f);
    private static readonly Color Sleeve = new(0.25f, 0.27f, 0.18f);

    public static Mesh Build(RifleProfile s)
    {
        var at = RifleLayout.Of(s);
        var b = new ShapeBuilder();
        RightHand(b, at);
        LeftHand(b, at);
        return b.Build("hands-" + s.Number);
    }

    // In the grip's frame: x to the right, "along" down the grip, "front" towards the muzzle.
    private readonly record struct Grip(Vector3 Top, Vector3 Down, Vector3 Front, float W, float D)
    {
        public Vector3 At(float x, float along, float front) => Top + Vector3.UnitX * x + Down * along + Front * front;
    }

    private static void RightHand(ShapeBuilder b, RifleLayout at)
    {
        var down = at.GripDown;
        var g = new Grip(at.GripTop, down, Vector3.Normalize(Vector3.Cross(down, Vector3.UnitX)), at.GripHalf.X, at.GripHalf.Y);
        float w = g.W, d = g.D;
        // the back of the hand on the right of the grip, the heel of the palm round its back
        b.Ellipsoid(g.At(w + 0.011f, 0.04f, -d * 0.35f), new Vector3(0.014f, 0.042f, 0.04f), Basis(Vector3.UnitX, -down, g.Front), Glove, 8);
        b.Ellipsoid(g.At(0.004f, 0.05f, -d - 0.002f), new Vector3(w + 0.008f, 0.036f, 0.014f), Basis(Vector3.UnitX, -down, g.Front), Glove, 8);
        // middle, ring and little finger: knuckle on the right, round the front, tips on the left
        for (int k = 0; k < 3; k++)
        {
            float a = 0.024f + k * 0.021f, r = 0.0108f - k * 0.0008f;
            var p1 = g.At(w * 0.75f, a + 0.002f, d + r * 0.6f);
            var p2 = g.At(-w * 0.55f, a + 0.003f, d + r * 0.8f);
            var p3 = g.At(-w - r * 0.5f, a + 0.004f, d * 0.15f);
            b.Capsule(p1, p2, r, Knuckle).Capsule(p2, p3, r * 0.94f, Glove);
        }
        // the index finger runs forward along the guard and bends in onto the trigger
        var i0 = g.At(w + 0.008f, 0.004f, d * 0.4f);
        var i1 = Vector3.Lerp(i0, at.Trigger, 0.55f) + new Vector3(0.016f, 0.004f, 0f);
        var i2 = at.Trigger + new Vector3(0.003f, -0.002f, -0.006f);
        b.Capsule(i0, i1, 0.0105f, Glove).Capsule(i1, i2, 0.0095f, Knuckle);
        // the thumb from the web behind the grip along the left of the stock, pointing forward
        var t0 = g.At(0.004f, 0.006f, -d - 0.004f);
        var t1 = g.At(-w - 0.008f, -0.006f, -d * 0.35f);
        var t2 = g.At(-w - 0.008f, -0.016f, d * 0.9f);
        b.Capsule(t0, t1, 0.0125f, Glove).Capsule(t1, t2, 0.0112f, Knuckle);
        b.Ellipsoid(t2 + g.Front * 0.002f, new Vector3(0.007f, 0.008f, 0.01f), Quaternion.Identity, Seam, 8);
        // the wrist behind the grip, the forearm back and down to the right
        var wrist = g.At(w * 0.5f + 0.01f, 0.05f, -d - 0.045f);
        var elbow = wrist + Vector3.Normalize(new Vector3(0.3f, -0.6f, -1f)) * 0.42f;
        Arm(b, g.At(w * 0.5f + 0.008f, 0.046f, -d - 0.01f), wrist, elbow);
    }

    private static void LeftHand(ShapeBuilder b, RifleLayout at)
    {
        var hold = at.ForendHold;
        // the palm under the forend, the heel of the hand low on the right
        b.Ellipsoid(hold + new Vector3(0.002f, -0.016f, 0f), new Vector3(0.032f, 0.015f, 0.05f), Quaternion.Identity, Glove, 8);
        b.Ellipsoid(hold + new Vector3(0.022f, -0.02f, -0.03f), new Vector3(0.016f, 0.018f, 0.026f), Quaternion.Identity, Glove);
        // four fingers curl up the left side of the forend
        for (int k = 0; k < 4; k++)
        {
            float z = hold.Z + 0.042f - k * 0.021f, r = k == 3 ? 0.0092f : 0.0104f;
            b.Capsule(new Vector3(-0.026f, hold.Y - 0.02f, z - 0.003f), new Vector3(-0.033f, hold.Y + 0.016f, z + 0.003f), r, k % 2 == 0 ? Glove : Knuckle);
        }
        // the thumb along the right side
        b.Capsule(new Vector3(0.03f, hold.Y - 0.02f, hold.Z - 0.03f), new Vector3(0.034f, hold.Y + 0.004f, hold.Z + 0.035f), 0.0112f, Glove);
        // the wrist under the hand, the forearm down and back towards the body
        var wrist = hold + new Vector3(0.004f, -0.05f, -0.045f);
        var elbow = wrist + Vector3.Normalize(new Vector3(-0.25f, -0.8f, -0.5f)) * 0.42f;
        Arm(b, hold + new Vector3(0.004f, -0.022f, -0.02f), wrist, elbow);
    }

    // The glove's cuff from the hand to the wrist, then a slim sleeve with a dark knitted hem.
    private static void Arm(ShapeBuilder b, Vector3 hand, Vector3 wrist, Vector3 elbow)
    {
        float cuff = Vector3.Distance(hand, wrist);
        ReadOnlySpan<Ring> glove = [new(0f, 0.02f, Glove), new(cuff * 0.6f, 0.023f, Glove), new(cuff, 0.025f, Seam)];
        b.Lathe(glove, 8, ShapeBuilder.Along(hand, wrist));
        float arm = Vector3.Distance(wrist, elbow);
        ReadOnlySpan<Ring> sleeve =
        [
            new(-0.008f, 0.024f, Cuff), new(-0.008f, 0.031f, Cuff), new(0.012f, 0.032f, Cuff), new(0.014f, 0.034f, Sleeve),
            new(arm * 0.5f, 0.038f, Sleeve), new(arm, 0.041f, Sleeve),
        ];
        b.Lathe(sleeve, 8, ShapeBuilder.Along(wrist, elbow));
    }

    private static Quaternion Basis(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f));
}
