namespace SkyRamp.Packages.RewardCalendar;

/// <summary>One prize of a calendar: what it is (<paramref name="Unit"/>), how much, and a line to tell the player once it is theirs.</summary>
public sealed record Reward(string Unit, int Amount, string Message);
