using SkyRamp.Engine;

namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>What one coin pays.</summary>
    const int CoinValue = 100;

    /// <summary>Characters of the largest balance, its sign included.</summary>
    const int BalanceDigits = 11;

    /// <summary>Pop-ups that may wait to hide at once (coins within a second of game time) before another hide is made.</summary>
    const int PopUpCrowd = 16;

    /// <summary>The pop-ups' hiding routines, made when the race wakes.</summary>
    WaitingCalls? popUpHides;

    public void CoinPick()
    {
        // The player data keeps its balance beside the store: a replay's coins are shown picked, never paid.
        if (!replaying) DatabaseManager.instance.AddCoins(CoinValue);
        ShowBalance();
        coinAnims[coinsAnimCounter].SetActive(true);
        popUpHides!.Start(waitOneSecond, 1, coinsAnimCounter);
        coinsAnimCounter = (coinsAnimCounter + 1) % coinAnims.Length;
    }

    /// <summary>Writes the balance into the race panel from a stack buffer: a string would be made for every coin.</summary>
    void ShowBalance()
    {
        Span<char> digits = stackalloc char[BalanceDigits];
        DatabaseManager.instance.GetCoins().TryFormat(digits, out var length);
        coinsTextGameplay!.SetText(digits[..length]);
    }

    void HidePopUp(int slot) => coinAnims[slot].SetActive(false);

    public void ActiveNitro(bool flag)
    {
        if (flag) VehicleNitro.instance!.ActiveNitro();
        else VehicleNitro.instance!.DeactiveNitro();
        AirParticle!.SetActive(flag);
    }
}
