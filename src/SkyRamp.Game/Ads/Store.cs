using System.Collections;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The menu's coin store: four packs, each asking for a rewarded video, and a five-minute
/// special-offer count-down while the store is open. Every watched video that reaches the
/// store pays 500 coins, whichever pack was pressed. While it is shown its balance follows
/// every change, a daily prize paid over it included.
/// </summary>
public sealed class Store : Behaviour
{
    const int CoinsPerVideo = 500;
    const int OfferSeconds = 300;

    public Label coinsText = null!;
    public Label reward1Text = null!;
    public Label specialOfferTime = null!;
    public SceneObject storePanel = null!;
    int currentReward;
    readonly int v1Target = 1;
    public static Store? instance;
    Routine? timerRoutine;
    readonly WaitSeconds wait = new(1f);
    readonly string colonText = " : ";
    Action<int>? showBalance;

    /// <summary>The pack whose button was pressed last (1 to 4), 0 before any.</summary>
    public int CurrentReward => currentReward;

    protected override void Awake()
    {
        instance = this;
        showBalance = ShowBalance;
    }

    protected override void OnEnable()
    {
        coinsText.text = Preferences.GetInt(PrefKeys.Coins).ToString();
        reward1Text.text = "0 / " + v1Target;
        if (Alive(DatabaseManager.instance)) DatabaseManager.instance.coinsChanged += showBalance;
    }

    protected override void OnDisable()
    {
        if (Alive(DatabaseManager.instance)) DatabaseManager.instance.coinsChanged -= showBalance;
    }

    void ShowBalance(int coins) => coinsText.text = coins.ToString();

    public void RewardCoinPack1() => RewardCoinPack(1);

    public void RewardCoinPack2() => RewardCoinPack(2);

    public void RewardCoinPack3() => RewardCoinPack(3);

    public void RewardCoinPack4() => RewardCoinPack(4);

    public void ShowRewardedAd()
    {
        if (Alive(AdsManager.instance)) AdsManager.instance!.ShowRewardedAd();
    }

    /// <summary>A rewarded video was watched while no race runs: pays the coins and shows the new balance.</summary>
    public void AdWatched()
    {
        DatabaseManager.instance.AddCoins(CoinsPerVideo);
        coinsText.text = DatabaseManager.instance.GetCoins().ToString();
    }

    /// <summary>Pays like a watched video when the first pack was pressed last.</summary>
    public void RewardUser()
    {
        if (currentReward == 1) AdWatched();
    }

    public void OpenStore()
    {
        storePanel.SetActive(true);
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(SpecialOfferCountdown());
    }

    public void CloseStore()
    {
        storePanel.SetActive(false);
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    void RewardCoinPack(int pack)
    {
        currentReward = pack;
        ShowRewardedAd();
    }

    IEnumerator SpecialOfferCountdown()
    {
        var remaining = OfferSeconds;
        while (remaining > 0)
        {
            specialOfferTime.text = remaining / 60 + colonText + remaining % 60;
            yield return wait;
            remaining--;
        }
    }
}
