using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

// Pickups and the paid checkpoint's price. Nothing here writes the store: the balances are saved
// only at deaths, respawns and the finish.
public sealed partial class MainEventsLog
{
    /// <summary>A coin pickup: <paramref name="t"/> 0 is a small coin, anything else a large one.</summary>
    public void AnTien(int t, Transform p)
    {
        int amount = t != 0 ? Random.Range(minCoinTo, maxCoinTo) : Random.Range(minCoinNho, maxCoinNho);
        coin += amount;
        CoinText.Text = CounterText.Balance(coin);
        HUDOut.ShowCoinHudOut(amount, p);
        CheckEnough();
    }

    /// <summary>A diamond pickup.</summary>
    public void AnDM(Transform p)
    {
        int amount = Random.Range(minDM, maxDM);
        dM += amount;
        DMText.Text = CounterText.Balance(dM);
        HUDOut.ShowDMHudOut(amount, p);
        CheckEnough();
    }

    /// <summary>A life pickup; there is no upper limit.</summary>
    public void AnMau()
    {
        Life += 1;
        Life_bar.Text = CounterText.Lives(Life);
    }

    /// <summary>A scroll pickup; there is no upper limit.</summary>
    public void AnScroll()
    {
        newScroll += 1;
        ScrollText.Text = CounterText.Scrolls(newScroll);
    }

    /// <summary>
    /// Charges the paid checkpoint once the player controller has placed it. It does not check the
    /// balances: the controller refuses to start a check while <see cref="enoughToCheck"/> is false.
    /// </summary>
    public void TruPhiCheck()
    {
        coin -= checkCoin;
        dM -= checkDm;
        CoinText.Text = CounterText.Balance(coin);
        DMText.Text = CounterText.Balance(dM);
        var ninja = NinjaMovScript!.Transform;
        HUDOut.ShowCoinHudOut(-checkCoin, ninja);
        HUDOut.ShowDMHudOut(-checkDm, ninja);
        CheckEnough();
    }

    /// <summary>Recomputes <see cref="enoughToCheck"/>; the check button's cover empties exactly when the price is covered.</summary>
    public void CheckEnough()
    {
        enoughToCheck = coin >= checkCoin && dM >= checkDm;
        CheckCoolDown.FillAmount = enoughToCheck ? 0f : 1f;
    }
}
