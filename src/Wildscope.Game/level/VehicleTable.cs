namespace Wildscope.Game;

/// <summary>Which of the hunt scene's four vehicles the vehicle shop's choice shows.</summary>
public static class VehicleTable
{
    public const int VehicleCount = 4;

    /// <summary>
    /// The vehicle (1 to 4, the controller's car1 to car4) that choice 1 to 4 activates, all the others
    /// being deactivated; 0 for any other choice (5 included), which leaves all four as they are.
    /// </summary>
    public static int Activated(int counter) => counter is >= 1 and <= VehicleCount ? counter : 0;
}
