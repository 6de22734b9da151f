using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The shop logic both shops run: browse entries one at a time, buy locked ones with coins, select
/// an owned one. The entry shown is the shop's own static counter; what differs is its table.
/// </summary>
public abstract class ShopScreen : Component, IFrameUpdate
{
    public const string BalancePrefix = "Total Cash : ";

    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;
    public GameObject? car4;
    public GameObject? car5;
    public GameObject? previousbtn;
    public GameObject? nxtbtn;
    public GameObject? Unselect;
    public GameObject? Locked;
    public GameObject? Unlock;
    public UiText? TotalCoinCount;
    public UiText? priceCar;
    public UiText? GunName;
    /// <summary>The card's line of figures under the name; not part of the shop's logic.</summary>
    public UiText? Stats;
    public GameObject? lessBalance;
    public GameObject? selectButton;
    public GameObject? buyButton;
    public GameObject? pricebutton;
    public GameObject? car1prop;
    public GameObject? car2prop;
    public GameObject? car3prop;
    public GameObject? car4prop;
    public GameObject? car5prop;
    public AudioClip? click;
    public GameObject? ausioSource;
    public int totalcoins;

    // Null until the first frame: any stored balance, even one edited below 0, gets its text.
    [RuntimeState] private int? shownBalance;

    public abstract ShopTable Table { get; }

    /// <summary>The shop's selection static.</summary>
    protected abstract int Counter { get; set; }

    protected abstract void StoreInstance();

    protected override void OnCreate()
    {
        StoreInstance();
        Time.TimeScale = 1f;
        Counter = 1;
        previousbtn?.SetActive(false);
        ShowDisplays(1);
        ShowProps(1);
    }

    public void OnFrame()
    {
        ausioSource = Scene.Find(ObjectNames.Click);
        totalcoins = Store.GetInt(ProgressKeys.TotalCoins);
        if (TotalCoinCount is not null && totalcoins != shownBalance)
        {
            // Rebuilt only when the balance moves, so an idle shop makes no garbage.
            TotalCoinCount.Text = BalancePrefix + totalcoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shownBalance = totalcoins;
        }
        Layout(Counter);
    }

    private void Layout(int number)
    {
        var entry = Table.Entry(number);
        if (entry is null) return;
        if (number == 1)
        {
            previousbtn?.SetActive(false);
            ShowDisplays(1);
            buyButton?.SetActive(false);
            pricebutton?.SetActive(false);
            ShowProps(entry.Prop);
            selectButton?.SetActive(true);
            Unlock?.SetActive(true);
            Unselect?.SetActive(false);
            Locked?.SetActive(false);
            SetName(entry);
            return;
        }
        previousbtn?.SetActive(true);
        nxtbtn?.SetActive(number < Table.LastBrowsed);
        ShowDisplays(number);
        ShowProps(entry.Prop);
        SetName(entry);
        bool owned = Store.GetInt(entry.Key!) == number;
        selectButton?.SetActive(owned);
        Unselect?.SetActive(!owned);
        Locked?.SetActive(!owned);
        Unlock?.SetActive(owned);
        buyButton?.SetActive(!owned);
        if (!owned && priceCar is not null) priceCar.Text = entry.PriceText ?? "";
        pricebutton?.SetActive(!owned);
    }

    public void Previous()
    {
        Click();
        Counter--;
    }

    public void Next()
    {
        Click();
        Counter++;
    }

    // Named after the vehicle shop's buttons; in the gun shop they pick rifles.
    public void jeep1() => Counter = 1;
    public void jeep2() => Counter = 2;
    public void jeep3() => Counter = 3;
    public void jeep4() => Counter = 4;
    public void jeep5() => Counter = 5;

    public void Purchase()
    {
        Click();
        // The coins and the item reach the disk as one change: a kill never takes one without the other.
        using var purchase = Store.BeginBatch();
        int balance = Store.GetInt(ProgressKeys.TotalCoins);
        for (int number = 2; number <= Table.Count; number++)
        {
            if (Display(number) is not { ActiveInHierarchy: true }) continue;
            var entry = Table.Entry(number)!;
            if (balance >= entry.Price)
            {
                balance -= entry.Price;
                Store.SetInt(ProgressKeys.TotalCoins, balance);
                Store.SetInt(entry.Key!, number);
            }
            else
            {
                lessBalance?.SetActive(true);
            }
        }
    }

    public void OK()
    {
        Click();
        lessBalance?.SetActive(false);
    }

    public void WatchVideo() => Click();

    public void Select()
    {
        Runtime.LoadScene(Table.SelectScene);
        Click();
    }

    public void Home()
    {
        Click();
        Runtime.LoadScene(Table.HomeScene);
    }

    private void SetName(ShopEntry entry)
    {
        if (GunName is not null) GunName.Text = entry.Name;
        if (Stats is not null) Stats.Text = entry.Stats;
    }

    private void Click() => ButtonClick.Play(ausioSource, click);

    /// <summary>The display of entry 1 to 5 (car1 .. car5), read here and filled by the scene through the same slot.</summary>
    internal ref GameObject? Display(int number) => ref Slots.Of(number, ref car1, ref car2, ref car3, ref car4, ref car5);

    /// <summary>Plinth 1 to 5 (car1prop .. car5prop).</summary>
    internal ref GameObject? Prop(int number) => ref Slots.Of(number, ref car1prop, ref car2prop, ref car3prop, ref car4prop, ref car5prop);

    private void ShowDisplays(int shown)
    {
        for (int number = 1; number <= 5; number++) Display(number)?.SetActive(number == shown);
    }

    private void ShowProps(int shown)
    {
        for (int number = 1; number <= 5; number++) Prop(number)?.SetActive(number == shown);
    }
}
