using Wildscope.Engine.Core;

namespace Wildscope.Game;

// The rifle chosen in the gun shop; the screen's behaviour is in its own file.
public partial class GunSelection : ShopScreen
{
    /// <summary>Rifle 1 to 5, read by the weapon handler when a hunt starts.</summary>
    public static int counter;

    public static GunSelection? instance;

    public static GunSelection? Instance => instance;
}
