using Wildscope.Engine.Core;

namespace Wildscope.Game;

// The vehicle chosen in the vehicle shop; the screen's behaviour is in its own file.
public partial class CarSelection : ShopScreen
{
    /// <summary>Vehicle 1 to 5; the hunt shows vehicles 1 to 4 and none for 5.</summary>
    public static int counter;

    public static CarSelection? instance;

    public static CarSelection? Instance => instance;
}
