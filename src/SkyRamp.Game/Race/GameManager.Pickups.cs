using SkyRamp.Engine;

namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>What one coin pays.</summary>
    const int CoinValue = 100;

    /// <summary>Pop-ups that may wait to hide at once (coins within a second of game time) before another hide is made.</summary>
    const int PopUpCrowd = 16;

    /// <summary>The pop-ups' hiding routines, made when the race wakes.</summary>
    WaitingCalls? popUpHides;

    public void CoinPick()
    {
        var data = DatabaseManager.instance;
        data.AddCoins(CoinValue);
        // Written from a stack buffer: a balance's string would be made for every coin.
        Span<char> digits = stackalloc char[11];
        data.GetCoins().TryFormat(digits, out var length);
        coinsTextGameplay!.SetText(digits[..length]);
        coinAnims[coinsAnimCounter].SetActive(true);
        popUpHides!.Start(waitOneSecond, 1, coinsAnimCounter);
        coinsAnimCounter = (coinsAnimCounter + 1) % coinAnims.Length;
    }

    void HidePopUp(int slot) => coinAnims[slot].SetActive(false);

    public void ActiveNitro(bool flag)
    {
        if (flag) VehicleNitro.instance!.ActiveNitro();
        else VehicleNitro.instance!.DeactiveNitro();
        AirParticle!.SetActive(flag);
    }
}
