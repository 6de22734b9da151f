using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>Which of the hunt scene's vehicles the vehicle shop's choice shows.</summary>
public static class VehicleTable
{
    /// <summary>The vehicles the hunt places (the controller's car1 to car4): the catalogue's first four.</summary>
    public static readonly int VehicleCount = VehicleCatalogue.All.Count(v => v.InHunt is not null);

    /// <summary>
    /// The vehicle (1 to 4, the controller's car1 to car4) that choice 1 to 4 activates, all the others
    /// being deactivated; 0 for any other choice (5 included), which leaves all four as they are.
    /// </summary>
    public static int Activated(int counter) => counter >= 1 && counter <= VehicleCount ? counter : 0;
}
