using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The hunter's gloved hands and sleeves: the right hand round the grip, the index finger along
/// the trigger guard, the left hand cupping the forend, both forearms running out of view.
/// </summary>
internal static class RifleHands
{
    private static readonly Color Glove = new(0.38f, 0.36f, 0.33f);
    private static readonly Color Knuckle = new(0.31f, 0.29f, 0.27f);
    private static readonly Color Cuff = new(0.22f, 0.21f, 0.2f);
    private static readonly Color Sleeve = new(0.3f, 0.33f, 0.2f);
    private static readonly Color SleeveEdge = new(0.86f, 0.42f, 0.1f);

    public static Mesh Build(RifleProfile s)
    {
        var at = RifleLayout.Of(s);
        var b = new ShapeBuilder();
        RightHand(b, at);
        LeftHand(b, at);
        return b.Build("hands-" + s.Number);
    }

    private static void RightHand(ShapeBuilder b, RifleLayout at)
    {
        var top = at.GripTop;
        var down = at.GripDown;
        var forward = Vector3.Normalize(Vector3.Cross(down, Vector3.UnitX));
        var side = Vector3.UnitX;
        var turn = Basis(side, -down, forward);
        // back of the hand on the right of the grip, a little behind it
        var palm = top + down * 0.035f + side * 0.024f - forward * 0.014f;
        b.Ellipsoid(palm, new Vector3(0.017f, 0.05f, 0.044f), turn, Glove, 10);
        // three fingers wrapped round the front of the grip, knuckles on the right
        for (int k = 0; k < 3; k++)
        {
            var row = top + down * (0.03f + k * 0.022f) + forward * 0.019f;
            b.Capsule(row + side * 0.026f - forward * 0.006f, row + side * 0.005f + forward * 0.007f, 0.0105f - k * 0.0007f, Glove);
            b.Capsule(row + side * 0.005f + forward * 0.007f, row - side * 0.02f, 0.0098f - k * 0.0007f, Knuckle);
        }
        // the index finger lies along the guard, the thumb over the wrist of the stock
        var index = top + down * 0.01f + side * 0.019f;
        b.Capsule(index - forward * 0.006f, index + forward * 0.058f + down * 0.004f, 0.0102f, Glove);
        var thumbRoot = top + side * 0.02f - forward * 0.032f + down * 0.008f;
        b.Capsule(thumbRoot, top - side * 0.008f - forward * 0.028f - down * 0.016f, 0.0112f, Glove);
        b.Capsule(top - side * 0.008f - forward * 0.028f - down * 0.016f, top - side * 0.024f - forward * 0.01f - down * 0.008f, 0.0102f, Knuckle);
        // wrist and forearm back and down to the right, out of view
        var wrist = palm + down * 0.02f - forward * 0.05f + side * 0.006f;
        var elbow = wrist + Vector3.Normalize(new Vector3(0.45f, -0.55f, -1f)) * 0.45f;
        Arm(b, palm - forward * 0.02f, wrist, elbow);
    }

    private static void LeftHand(ShapeBuilder b, RifleLayout at)
    {
        var hold = at.ForendHold;
        // the palm under the forend, fingers up its far side, thumb along the near side
        var palm = hold + new Vector3(0.004f, -0.017f, 0f);
        b.Ellipsoid(palm, new Vector3(0.036f, 0.017f, 0.055f), Quaternion.Identity, Glove, 10);
        for (int k = 0; k < 4; k++)
        {
            float z = hold.Z + 0.036f - k * 0.022f;
            var root = new Vector3(-0.024f, hold.Y - 0.014f, z);
            var tip = new Vector3(-0.03f, hold.Y + 0.026f, z + 0.004f);
            b.Capsule(root, tip, 0.0102f - (k == 3 ? 0.0012f : 0f), k % 2 == 0 ? Glove : Knuckle);
        }
        b.Capsule(new Vector3(0.03f, hold.Y - 0.012f, hold.Z - 0.035f), new Vector3(0.032f, hold.Y + 0.008f, hold.Z + 0.04f), 0.0112f, Glove);
        var wrist = palm + new Vector3(-0.01f, -0.035f, -0.04f);
        var elbow = wrist + Vector3.Normalize(new Vector3(-0.75f, -0.6f, -0.3f)) * 0.45f;
        Arm(b, palm + new Vector3(0f, -0.004f, -0.02f), wrist, elbow);
    }

    // A glove's cuff from the hand to the wrist, then the sleeve with its blaze-orange hem.
    private static void Arm(ShapeBuilder b, Vector3 hand, Vector3 wrist, Vector3 elbow)
    {
        float cuff = Vector3.Distance(hand, wrist);
        ReadOnlySpan<Ring> glove = [new(0f, 0.021f, Glove), new(cuff * 0.6f, 0.025f, Cuff), new(cuff, 0.028f, Cuff)];
        b.Lathe(glove, 10, ShapeBuilder.Along(hand, wrist));
        float arm = Vector3.Distance(wrist, elbow);
        ReadOnlySpan<Ring> sleeve =
        [
            new(-0.01f, 0.026f, SleeveEdge), new(-0.012f, 0.038f, SleeveEdge), new(0.012f, 0.04f, SleeveEdge), new(0.014f, 0.039f, Sleeve),
            new(arm * 0.5f, 0.045f, Sleeve), new(arm, 0.048f, Sleeve),
        ];
        b.Lathe(sleeve, 10, ShapeBuilder.Along(wrist, elbow));
    }

    private static Quaternion Basis(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f));
}
