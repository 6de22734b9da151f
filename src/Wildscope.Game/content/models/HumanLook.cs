/*
 * Describes each kind of person as plain data, from which HumanBuilder derives shapes and colours.
 * Of maps a friend kind to its look and gives null for a kind that is not a person; FriendModels
 * relies on that null to tell people from animals and to pick the builder.
 */
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// None comes first, so a look that sets no headwear is bareheaded and gets no hat part.
/// </summary>
internal enum Headwear { None, WideHat, Cap }

/// <summary>One kind of person: height (metres) and clothes. Bright clothes tell people from game.</summary>
internal sealed record HumanLook
{
    /// <summary>
    /// Also begins the names of the meshes.
    /// </summary>
    public required string Name { get; init; }
    public required float Height { get; init; }

    /// <summary>Children have bigger heads for their height.</summary>
    public float HeadShare { get; init; } = 0.13f;
    /// <summary>
    /// Scales shoulder width and body depth, and with them limb thickness, but neither height nor
    /// mass.
    /// </summary>
    public float Build { get; init; } = 1f;
    public required Color Shirt { get; init; }
    public required Color Trousers { get; init; }
    public Color Skin { get; init; } = Color.FromBytes(232, 185, 150);
    public Color Hair { get; init; } = Color.FromBytes(80, 50, 30);
    public Color Shoes { get; init; } = Color.FromBytes(60, 40, 30);
    /// <summary>
    /// Ends the trousers at 0.35 of the leg and shows skin down to the shoes.
    /// </summary>
    public bool Shorts { get; init; }
    public Headwear Headwear { get; init; }
    public Color HatColor { get; init; } = Color.FromBytes(200, 160, 90);
    /// <summary>
    /// The band of a wide hat, or the peak of a cap.
    /// </summary>
    public Color HatBand { get; init; } = Color.FromBytes(200, 40, 30);

    /// <summary>A vest or scarf over the shirt; null for none.</summary>
    public Color? Vest { get; init; }
}

/// <summary>The table of people.</summary>
internal static class HumanLooks
{
    /// <summary>
    /// The casts keep only the low eight bits by default, so values have to stay within 0 to 255;
    /// 256 would become 0.
    /// </summary>
    private static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// A new person needs a line here; without one the kind is looked up among the animals.
    /// </summary>
    public static HumanLook? Of(FriendKind kind) => kind switch
    {
        FriendKind.Villager => Villager,
        FriendKind.Ranger => Ranger,
        FriendKind.Child => Child,
        FriendKind.Hunter => Hunter,
        FriendKind.Herder => Herder,
        _ => null,
    };

    public static readonly HumanLook Villager = new()
    {
        Name = "Villager", Height = 1.75f,
        Shirt = C(225, 45, 60), Trousers = C(40, 80, 190), Hair = C(60, 38, 22), Skin = C(200, 145, 105),
        Headwear = Headwear.Cap, HatColor = C(250, 210, 40), HatBand = C(250, 210, 40),
    };

    public static readonly HumanLook Ranger = new()
    {
        Name = "Ranger", Height = 1.8f, Build = 1.08f,
        Shirt = C(250, 150, 20), Trousers = C(70, 110, 60), Vest = C(255, 220, 40), Shoes = C(70, 45, 25),
        Headwear = Headwear.WideHat, HatColor = C(205, 165, 95), HatBand = C(180, 40, 30),
    };

    public static readonly HumanLook Hunter = new()
    {
        Name = "Hunter", Height = 1.78f, Build = 1.05f,
        Shirt = C(110, 80, 50), Trousers = C(85, 70, 50), Vest = C(255, 110, 0), Skin = C(225, 175, 140),
        Headwear = Headwear.Cap, HatColor = C(255, 110, 0), HatBand = C(255, 110, 0),
    };

    public static readonly HumanLook Herder = new()
    {
        Name = "Herder", Height = 1.7f,
        Shirt = C(60, 170, 80), Trousers = C(120, 80, 45), Hair = C(30, 25, 20), Skin = C(170, 115, 80),
        Headwear = Headwear.WideHat, HatColor = C(235, 205, 120), HatBand = C(60, 120, 200),
    };

    /// <summary>
    /// A head share of 0.17 is above the builder's 0.15 limit, so the legs take 0.43 of the height:
    /// 0.516 m, under a head of 0.204 m.
    /// </summary>
    public static readonly HumanLook Child = new()
    {
        Name = "Child", Height = 1.2f, HeadShare = 0.17f, Build = 0.95f,
        Shirt = C(40, 200, 210), Trousers = C(250, 215, 50), Shorts = true, Hair = C(150, 90, 40),
        Shoes = C(230, 40, 120), Skin = C(240, 195, 160),
    };
}
