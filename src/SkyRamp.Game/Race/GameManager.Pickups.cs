using System.Collections;
using SkyRamp.Engine;

namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>What one coin pays.</summary>
    const int CoinValue = 100;

    public void CoinPick()
    {
        var data = DatabaseManager.instance;
        data.AddCoins(CoinValue);
        // Written from a stack buffer: a balance's string would be made for every coin.
        Span<char> digits = stackalloc char[11];
        data.GetCoins().TryFormat(digits, out var length);
        coinsTextGameplay!.SetText(digits[..length]);
        coinAnims[coinsAnimCounter].SetActive(true);
        StartRoutine(HidePopUp(coinsAnimCounter));
        coinsAnimCounter = (coinsAnimCounter + 1) % coinAnims.Length;
    }

    IEnumerator HidePopUp(int slot)
    {
        yield return waitOneSecond;
        coinAnims[slot].SetActive(false);
    }

    public void ActiveNitro(bool flag)
    {
        if (flag) VehicleNitro.instance!.ActiveNitro();
        else VehicleNitro.instance!.DeactiveNitro();
        AirParticle!.SetActive(flag);
    }
}
