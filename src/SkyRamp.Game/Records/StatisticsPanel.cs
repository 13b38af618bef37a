/*
 * Fills its labels from PlayerStats when enabled, in the invariant culture so the decimal mark is
 * a dot in any language; later changes show at the next opening.
 */
using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The achievements page's statistics, read from the store each time the page opens.</summary>
public sealed class StatisticsPanel : Behaviour
{
    public Label? longestAir;
    public Label? flips;
    public Label? distance;
    public Label? races;

    protected override void OnEnable()
    {
        var invariant = CultureInfo.InvariantCulture;
        longestAir!.text = PlayerStats.LongestAirTime.ToString("0.0", invariant) + " s";
        // Rolls count as flips here: 3 flips and 2 rolls show 5.
        flips!.text = (PlayerStats.Flips + PlayerStats.Rolls).ToString(invariant);
        distance!.text = (PlayerStats.TotalDistance / 1000f).ToString("0.0", invariant) + " km";
        races!.text = PlayerStats.RacesFinished.ToString(invariant);
    }
}
