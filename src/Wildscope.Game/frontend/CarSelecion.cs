/*
 * Shows one of two vehicles at a time and sells the second for coins. The static counter picks the
 * vehicle, and the stored car3 key says whether the second is owned. OnFrame rereads the balance
 * and lays the screen out again from both, so the arrow and buy handlers only change values and
 * leave the result to the next frame.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>The older two-vehicle selector, with its own purchase of the second vehicle ("car3").</summary>
public partial class CarSelecion : IFrameUpdate
{
    /// <summary>
    /// PriceText spells the same number out by hand, so the two must change together.
    /// </summary>
    public const int SecondPrice = 8000;
    public const string BalancePrefix = "Total Coins:";
    public const string PriceText = "Prize: 8000";

    public AudioClip? click;
    public GameObject? ausioSource;
    public GameObject? car1;
    public GameObject? car3;
    public GameObject? UnabletoBuyPanel;
    public GameObject? PlayBtn;
    public GameObject? buybtn;
    public GameObject? left;
    public GameObject? right;
    public UiText? TotalCoinsText;
    public UiText? PrizeText;
    public int totalCoins;

    // Null until the first frame: any stored balance, even one edited below 0, gets its text.
    [RuntimeState] private int? shownBalance;

    protected override void OnCreate()
    {
        instance = this;
        ausioSource = Scene.Find(ObjectNames.Click);
        // The static counter outlives the screen: after a return with 1, the first frame does the
        // layout instead.
        if (counter == 0) LayOutFirst();
    }

    public void OnFrame()
    {
        totalCoins = Store.GetInt(ProgressKeys.TotalCoins);
        if (TotalCoinsText is not null && totalCoins != shownBalance)
        {
            TotalCoinsText.Text = BalancePrefix + totalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shownBalance = totalCoins;
        }
        if (counter == 0) LayOutFirst();
        if (counter == 1) LayOutSecond();
        if (Input.GetKeyDown(Key.Escape))
        {
            Click();
            Runtime.LoadScene(Scenes.SceneNames.Menu);
        }
    }

    public void CounterLeft()
    {
        Click();
        // With the test in CounterRight this keeps counter at 0 or 1, the two values OnFrame has a
        // layout for.
        if (counter > 0) counter--;
    }

    public void CounterRight()
    {
        Click();
        if (counter <= 0) counter++;
    }

    public void play() => Runtime.LoadScene(Scenes.SceneNames.AnimalSelection);

    public void back() => Runtime.LoadScene(Scenes.SceneNames.Menu);

    public void Buy()
    {
        // The second vehicle must be on show and not yet owned, so a repeated press cannot charge
        // twice.
        if (car3 is not { ActiveInHierarchy: true } || Store.GetInt(ProgressKeys.Car3) == 1) return;
        int balance = Store.GetInt(ProgressKeys.TotalCoins);
        if (balance < SecondPrice)
        {
            UnabletoBuyPanel?.SetActive(true);
            return;
        }
        // The payment and the ownership mark share one batch, which ends as the method returns. A
        // balance of exactly 8000 is enough and leaves 0.
        using var purchase = Store.BeginBatch();
        Store.SetInt(ProgressKeys.TotalCoins, balance - SecondPrice);
        Store.SetInt(ProgressKeys.Car3, 1);
    }

    private void LayOutFirst()
    {
        car1?.SetActive(true);
        car3?.SetActive(false);
        left?.SetActive(false);
        right?.SetActive(true);
        PlayBtn?.SetActive(true);
        SetPrice("");
        buybtn?.SetActive(false);
    }

    private void LayOutSecond()
    {
        car3?.SetActive(true);
        car1?.SetActive(false);
        left?.SetActive(true);
        right?.SetActive(false);
        // Read again on each frame, so a purchase swaps the buy button for play without Buy
        // touching either.
        bool owned = Store.GetInt(ProgressKeys.Car3) == 1;
        PlayBtn?.SetActive(owned);
        buybtn?.SetActive(!owned);
        SetPrice(owned ? "" : PriceText);
    }

    private void SetPrice(string text)
    {
        if (PrizeText is not null) PrizeText.Text = text;
    }

    private void Click() => ButtonClick.Play(ausioSource, click);
}
