using Wildscope.Engine.Core;

namespace Wildscope.Game;

// Counters shared by every rifle for the life of the process; the rifle itself is in its own file.
public partial class Gun : Component
{
    /// <summary>Cartridges in the magazine, one value for all rifles. The animals flee while it is 99 or less.</summary>
    public static int Clip = 600;

    /// <summary>Lowered each time the bolt chambers a cartridge; nothing reads it.</summary>
    public static int count;
}
