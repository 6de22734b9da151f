namespace Wildscope.Game;

/// <summary>The vehicle shop: the shared shop logic over the vehicle table.</summary>
public partial class CarSelection
{
    public override ShopTable Table => ShopTables.Vehicles;

    protected override int Counter { get => counter; set => counter = value; }

    protected override void StoreInstance() => instance = this;
}
