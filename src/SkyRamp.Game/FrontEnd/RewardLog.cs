using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game;

/// <summary>Writes a claimed calendar reward to the log: its unit text, then its amount.</summary>
public static class RewardLog
{
    public static void Write(Reward reward)
    {
        Log.Info(reward.Unit);
        Log.Info(reward.Amount.ToString(CultureInfo.InvariantCulture));
    }
}
