/*
 * Holds the proportions and colours of each four-legged kind as fixed rows, and finds the row for
 * a kind. Hunted kinds are looked up through the catalogue, friendly ones through a switch here.
 * QuadrupedBuilder turns a row into meshes, clips, colliders and mass, so changing a length here
 * changes how the animal moves and collides as well as how it looks. Values a row leaves out take
 * the defaults of QuadrupedLook.
 */
using Wildscope.Engine.Mathematics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.Models;

/// <summary>The table of four-legged kinds: the eight hunted ones and the friendly ones.</summary>
internal static class QuadrupedLooks
{
    /// <summary>A hunted kind's look, as its catalogue entry names it.</summary>
    public static QuadrupedLook Of(AnimalKind kind) => AnimalCatalogue.Of(kind).Look;

    /// <summary>
    /// Gives null for any friend kind without a four-legged row, so callers must handle that case
    /// before building.
    /// </summary>
    public static QuadrupedLook? Of(FriendKind kind) => kind switch
    {
        FriendKind.Dog => Dog,
        FriendKind.Goat => Goat,
        FriendKind.Horse => Horse,
        _ => null,
    };

    /// <summary>
    /// Takes channels from 0 to 255. The cast to byte does not check the range by default: 256
    /// would wrap to 0 rather than fail.
    /// </summary>
    private static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// A barrel on short legs: the underside is 0.42 m up and the back 1.62 m. SnoutWidth is a
    /// share of the head's width, so 1.1 makes the muzzle wider than the head, 0.935 m against
    /// 0.85.
    /// </summary>
    public static readonly QuadrupedLook Hippo = new()
    {
        Name = "Hippo",
        BodyLength = 3.0f, BodyWidth = 1.45f, BodyHeight = 1.2f,
        LegLength = 0.42f, LegWidth = 0.36f, LegTaper = 0.95f,
        NeckLength = 0.3f, NeckWidth = 1.0f, NeckPitch = 8f,
        HeadLength = 0.75f, HeadWidth = 0.85f, HeadHeight = 0.7f, HeadPitch = 4f,
        SnoutLength = 0.45f, SnoutWidth = 1.1f, SnoutHeight = 0.85f,
        TailLength = 0.3f, TailWidth = 0.08f, TailAngle = 50f,
        Hide = C(132, 110, 140), Belly = C(214, 150, 160), Muzzle = C(170, 128, 150), Nose = C(90, 60, 80),
        Hooves = C(95, 80, 100), Ears = EarStyle.Round, EarSize = 0.12f,
    };

    /// <summary>
    /// Legs make up about 60% of the 1.26 m to the top of the back, and LegTaper keeps its default
    /// of 0.65. This is the only row with antlers, a rump patch or a tail colour of its own;
    /// together with the hide they set it apart from the other hunted kinds.
    /// </summary>
    public static readonly QuadrupedLook Deer = new()
    {
        Name = "Deer",
        BodyLength = 1.15f, BodyWidth = 0.4f, BodyHeight = 0.48f,
        LegLength = 0.78f, LegWidth = 0.1f,
        NeckLength = 0.5f, NeckWidth = 0.17f, NeckPitch = 55f,
        HeadLength = 0.24f, HeadWidth = 0.17f, HeadHeight = 0.18f, HeadPitch = 20f,
        SnoutLength = 0.16f, SnoutWidth = 0.7f, SnoutHeight = 0.65f,
        TailLength = 0.16f, TailWidth = 0.08f, TailAngle = 20f, TailColor = C(250, 245, 235),
        // A bright fox-red: in the shade of the pines a darker coat goes the bear's brown at range.
        Hide = C(226, 128, 52), Belly = C(245, 230, 205), Muzzle = C(175, 110, 60), Nose = C(30, 22, 20),
        Hooves = C(45, 35, 30), Marking = C(250, 245, 235), Ivory = C(232, 212, 165), Rump = C(250, 244, 232),
        Ears = EarStyle.Pointed, EarSize = 0.13f, Antlers = true,
    };

    /// <summary>
    /// The only row with a trunk, which gives the model an extra part and its clips extra keys. The
    /// legs of 1.25 m also give the slowest walk in the table, about 1.54 s a cycle. EarSize is a
    /// length in metres, so each ear is on the scale of the 1 m wide head.
    /// </summary>
    public static readonly QuadrupedLook Elephant = new()
    {
        Name = "Elephant",
        BodyLength = 3.0f, BodyWidth = 1.65f, BodyHeight = 1.75f, ShoulderRise = 0.08f,
        LegLength = 1.25f, LegWidth = 0.52f, LegTaper = 0.95f,
        NeckLength = 0.3f, NeckWidth = 1.05f, NeckPitch = 18f,
        HeadLength = 0.8f, HeadWidth = 1.0f, HeadHeight = 1.1f, HeadPitch = 10f,
        SnoutLength = 0.15f, SnoutWidth = 0.55f, SnoutHeight = 0.45f,
        TailLength = 0.9f, TailWidth = 0.06f, TailAngle = 75f, TailTuft = true,
        Hide = C(150, 152, 160), Belly = C(135, 137, 146), Nose = C(120, 122, 130), Hooves = C(215, 210, 195),
        Marking = C(60, 60, 66),
        Ears = EarStyle.Big, EarSize = 1.0f, Trunk = true, Tusks = TuskStyle.Long,
    };

    /// <summary>
    /// ShoulderRise is a share of the body height: 0.32 of 0.85 lifts the shoulders about 0.27 m
    /// over the hips. The collider takes in only half of that. A level neck, at pitch 0, and a head
    /// tipped 14 degrees down keep the head below the hump.
    /// </summary>
    public static readonly QuadrupedLook Bear = new()
    {
        Name = "Bear",
        // A heavy hump over the shoulders and the head carried low: the bear's outline at range.
        BodyLength = 1.6f, BodyWidth = 0.85f, BodyHeight = 0.85f, ShoulderRise = 0.32f,
        LegLength = 0.5f, LegWidth = 0.26f, LegTaper = 0.85f,
        NeckLength = 0.3f, NeckWidth = 0.5f, NeckPitch = 0f,
        HeadLength = 0.38f, HeadWidth = 0.44f, HeadHeight = 0.4f, HeadPitch = 14f,
        SnoutLength = 0.2f, SnoutWidth = 0.5f, SnoutHeight = 0.5f,
        TailLength = 0.1f, TailWidth = 0.08f, TailAngle = 30f,
        Hide = C(84, 52, 30), Belly = C(66, 42, 26), Muzzle = C(176, 136, 92), Nose = C(25, 20, 18),
        Hooves = C(50, 35, 25), Ears = EarStyle.Round, EarSize = 0.12f,
    };

    /// <summary>
    /// Marking is the colour of the patches, so it must stay far from the near-white hide for them
    /// to show. As a walker its height comes from its length: half of 1.85 m is a radius of at
    /// least 0.925, which asks for 1.87 m or more, above the 1.5 m of legs and body.
    /// </summary>
    public static readonly QuadrupedLook Cow = new()
    {
        Name = "Cow",
        BodyLength = 1.85f, BodyWidth = 0.75f, BodyHeight = 0.8f,
        LegLength = 0.7f, LegWidth = 0.16f, LegTaper = 0.75f,
        NeckLength = 0.4f, NeckWidth = 0.38f, NeckPitch = 22f,
        HeadLength = 0.38f, HeadWidth = 0.3f, HeadHeight = 0.32f, HeadPitch = 30f,
        SnoutLength = 0.18f, SnoutWidth = 0.85f, SnoutHeight = 0.7f,
        TailLength = 0.75f, TailWidth = 0.04f, TailAngle = 80f, TailTuft = true,
        Hide = C(248, 246, 240), Belly = C(240, 236, 228), Muzzle = C(238, 160, 165), Nose = C(200, 110, 120),
        Hooves = C(60, 50, 45), Marking = C(30, 28, 30), Ivory = C(235, 225, 195),
        Coat = Coat.Patches, Ears = EarStyle.Pointed, EarSize = 0.12f, Horn = HornStyle.Cow, Udder = true,
    };

    /// <summary>
    /// Hide and belly are the same white, so the stripes lie on one even ground. Marking colours
    /// the stripes, the mane and the tail tuft alike; a change to it shows in all three.
    /// </summary>
    public static readonly QuadrupedLook Zebra = new()
    {
        Name = "Zebra",
        BodyLength = 1.6f, BodyWidth = 0.52f, BodyHeight = 0.62f,
        LegLength = 0.78f, LegWidth = 0.12f, LegTaper = 0.7f,
        NeckLength = 0.6f, NeckWidth = 0.24f, NeckPitch = 48f,
        HeadLength = 0.34f, HeadWidth = 0.2f, HeadHeight = 0.24f, HeadPitch = 35f,
        SnoutLength = 0.26f, SnoutWidth = 0.75f, SnoutHeight = 0.7f,
        TailLength = 0.5f, TailWidth = 0.04f, TailAngle = 70f, TailTuft = true,
        Hide = C(250, 250, 248), Belly = C(250, 250, 248), Muzzle = C(40, 38, 40), Nose = C(20, 20, 20),
        Hooves = C(25, 25, 25), Marking = C(22, 22, 25),
        Coat = Coat.Stripes, Ears = EarStyle.Pointed, EarSize = 0.13f, Mane = true,
    };

    /// <summary>
    /// The box volume makes it heavy despite its short legs: 1.2 x 1.15 x 2.7 x 600 is about 2236.
    /// A rise of 0.1 adds 0.115 m at the shoulders, and the head hangs 22 degrees down under its
    /// horn.
    /// </summary>
    public static readonly QuadrupedLook Rhino = new()
    {
        Name = "Rhino",
        BodyLength = 2.7f, BodyWidth = 1.2f, BodyHeight = 1.15f, ShoulderRise = 0.1f,
        LegLength = 0.58f, LegWidth = 0.32f, LegTaper = 0.9f,
        NeckLength = 0.3f, NeckWidth = 0.8f, NeckPitch = 2f,
        HeadLength = 0.6f, HeadWidth = 0.55f, HeadHeight = 0.55f, HeadPitch = 22f,
        SnoutLength = 0.4f, SnoutWidth = 0.75f, SnoutHeight = 0.75f,
        TailLength = 0.4f, TailWidth = 0.05f, TailAngle = 70f, TailTuft = true,
        Hide = C(142, 134, 126), Belly = C(125, 118, 112), Nose = C(95, 90, 85), Hooves = C(80, 75, 70),
        Marking = C(60, 55, 50), Ivory = C(215, 205, 180),
        Ears = EarStyle.Pointed, EarSize = 0.14f, Horn = HornStyle.Rhino,
    };

    // High, bristled shoulders over light hips, a long wedge of a head carried low, white tusks: a
    // grizzled grey-brown shape that cannot pass for the dogs that hunt it.
    public static readonly QuadrupedLook Boar = new()
    {
        Name = "Boar",
        BodyLength = 1.35f, BodyWidth = 0.6f, BodyHeight = 0.62f, ShoulderRise = 0.4f,
        LegLength = 0.42f, LegWidth = 0.13f, LegTaper = 0.65f,
        NeckLength = 0.1f, NeckWidth = 0.5f, NeckPitch = -6f,
        HeadLength = 0.4f, HeadWidth = 0.34f, HeadHeight = 0.4f, HeadPitch = 28f,
        SnoutLength = 0.28f, SnoutWidth = 0.5f, SnoutHeight = 0.46f,
        TailLength = 0.26f, TailWidth = 0.03f, TailAngle = 75f, TailTuft = true,
        Hide = C(104, 92, 80), Belly = C(80, 70, 60), Muzzle = C(78, 66, 58), Nose = C(205, 150, 140),
        Hooves = C(30, 26, 24), Marking = C(38, 32, 28), Ivory = C(252, 250, 240),
        Ears = EarStyle.Pointed, EarSize = 0.13f, Tusks = TuskStyle.Short, Bristles = true,
    };

    /// <summary>
    /// TailAngle counts downwards, so -40 holds the tail up, its tip about 0.2 m above its root.
    /// The smallest row also has the quickest step, about 0.81 s for a walk cycle and 0.44 s for a
    /// run.
    /// </summary>
    public static readonly QuadrupedLook Dog = new()
    {
        Name = "Dog",
        BodyLength = 0.72f, BodyWidth = 0.28f, BodyHeight = 0.3f,
        LegLength = 0.34f, LegWidth = 0.08f, LegTaper = 0.8f,
        NeckLength = 0.2f, NeckWidth = 0.15f, NeckPitch = 50f,
        HeadLength = 0.2f, HeadWidth = 0.18f, HeadHeight = 0.18f, HeadPitch = 5f,
        SnoutLength = 0.13f, SnoutWidth = 0.6f, SnoutHeight = 0.55f,
        TailLength = 0.32f, TailWidth = 0.045f, TailAngle = -40f,
        // A pale golden coat: the rufous deer and the dark boar it walks with never share its colour.
        Hide = C(236, 204, 140), Belly = C(250, 238, 210), Muzzle = C(250, 235, 205), Nose = C(25, 20, 20),
        Hooves = C(215, 180, 120), Ears = EarStyle.Floppy, EarSize = 0.12f,
        Gear = Gear.Collar, GearColor = C(230, 30, 40),
    };

    /// <summary>
    /// The bell is built as the Collar part on the neck, like the dog's collar. Ivory, the horn
    /// colour, is set darker than the default so the horns stand out from a near-white coat. The
    /// tail is raised, as its angle is negative.
    /// </summary>
    public static readonly QuadrupedLook Goat = new()
    {
        Name = "Goat",
        BodyLength = 0.95f, BodyWidth = 0.36f, BodyHeight = 0.42f,
        LegLength = 0.48f, LegWidth = 0.08f, LegTaper = 0.75f,
        NeckLength = 0.3f, NeckWidth = 0.15f, NeckPitch = 55f,
        HeadLength = 0.22f, HeadWidth = 0.15f, HeadHeight = 0.17f, HeadPitch = 35f,
        SnoutLength = 0.1f, SnoutWidth = 0.7f, SnoutHeight = 0.65f,
        TailLength = 0.12f, TailWidth = 0.04f, TailAngle = -50f,
        Hide = C(238, 236, 228), Belly = C(225, 222, 212), Muzzle = C(235, 200, 195), Nose = C(120, 90, 90),
        Hooves = C(70, 60, 55), Marking = C(200, 195, 185), Ivory = C(150, 135, 115),
        Ears = EarStyle.Pointed, EarSize = 0.1f, Horn = HornStyle.Goat, Beard = true,
        Gear = Gear.Bell, GearColor = C(30, 120, 235),
    };

    /// <summary>
    /// The only row with a saddle, which hangs from the body rather than the neck and so stays put
    /// when the neck nods. Marking is shared by the mane and the tail tuft. Legs of 0.92 m, second
    /// only to the elephant's, give a walk cycle of about 1.23 s.
    /// </summary>
    public static readonly QuadrupedLook Horse = new()
    {
        Name = "Horse",
        BodyLength = 1.75f, BodyWidth = 0.55f, BodyHeight = 0.68f,
        LegLength = 0.92f, LegWidth = 0.14f, LegTaper = 0.7f,
        NeckLength = 0.75f, NeckWidth = 0.28f, NeckPitch = 50f,
        HeadLength = 0.4f, HeadWidth = 0.22f, HeadHeight = 0.26f, HeadPitch = 40f,
        SnoutLength = 0.28f, SnoutWidth = 0.75f, SnoutHeight = 0.75f,
        TailLength = 0.7f, TailWidth = 0.09f, TailAngle = 65f, TailTuft = true,
        Hide = C(150, 82, 40), Belly = C(135, 74, 36), Muzzle = C(120, 65, 35), Nose = C(40, 28, 22),
        Hooves = C(40, 32, 28), Marking = C(45, 30, 22),
        Ears = EarStyle.Pointed, EarSize = 0.12f, Mane = true,
        Gear = Gear.Saddle, GearColor = C(30, 90, 230),
    };
}
