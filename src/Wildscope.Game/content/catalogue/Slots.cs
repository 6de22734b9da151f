namespace Wildscope.Game.Content.Catalogue;

/// <summary>A static field of a script, by reference: read and written through the same mapping.</summary>
public delegate ref T StaticSlot<T>();

/// <summary>A field of one script instance, by reference.</summary>
public delegate ref T Slot<in TOwner, T>(TOwner owner);

/// <summary>One of a script's per-level fields (level 1 to 5, or 2 to 5 for lock marks), by reference.</summary>
public delegate ref T LevelSlot<in TOwner, T>(TOwner owner, int level);

/// <summary>Picks one of a script's numbered fields, so builders fill and scripts read them through one mapping.</summary>
public static class Slots
{
    /// <summary>The field of number 1 to 5.</summary>
    public static ref T Of<T>(int number, ref T n1, ref T n2, ref T n3, ref T n4, ref T n5)
    {
        switch (number)
        {
            case 1: return ref n1;
            case 2: return ref n2;
            case 3: return ref n3;
            case 4: return ref n4;
            case 5: return ref n5;
            default: throw new ArgumentOutOfRangeException(nameof(number), number, "Only 1 to 5 have a field.");
        }
    }

    /// <summary>The field of number 1 to 4.</summary>
    public static ref T Of<T>(int number, ref T n1, ref T n2, ref T n3, ref T n4)
    {
        switch (number)
        {
            case 1: return ref n1;
            case 2: return ref n2;
            case 3: return ref n3;
            case 4: return ref n4;
            default: throw new ArgumentOutOfRangeException(nameof(number), number, "Only 1 to 4 have a field.");
        }
    }

    /// <summary>The field of level 2 to 5 (level 1 is always open and has none).</summary>
    public static ref T From2<T>(int level, ref T l2, ref T l3, ref T l4, ref T l5) => ref Of(level - 1, ref l2, ref l3, ref l4, ref l5);
}
