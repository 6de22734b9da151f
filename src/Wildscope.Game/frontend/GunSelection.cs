namespace Wildscope.Game;

/// <summary>The gun shop: the shared shop logic over the rifle table.</summary>
public partial class GunSelection
{
    public override ShopTable Table => ShopTables.Guns;

    protected override int Counter { get => counter; set => counter = value; }

    protected override void StoreInstance() => instance = this;
}
