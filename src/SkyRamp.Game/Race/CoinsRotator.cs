using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Spins the coins of a course section (its direct children) about their own vertical axes.</summary>
public sealed class CoinsRotator : Behaviour
{
    const float DegreesPerSecond = 100f;

    public List<Transform> coins = [];

    protected override void Start()
    {
        coins = [];
        for (var i = 0; i < transform.childCount; i++) coins.Add(transform.GetChild(i));
    }

    protected override void Update()
    {
        var angle = Time.deltaTime * DegreesPerSecond;
        foreach (var coin in coins) coin.Rotate(0f, angle, 0f);
    }
}
