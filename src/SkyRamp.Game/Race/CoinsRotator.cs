using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Spins the coins of a course section (its direct children) about their own vertical axes.
/// A coin with children spins its first child, its look, and leaves its own trigger still.
/// </summary>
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
        foreach (var coin in coins) (coin.childCount > 0 ? coin.GetChild(0) : coin).Rotate(0f, angle, 0f);
    }
}
