namespace SkyRamp.Packages.Ads;

/// <summary>The reward a rewarded video grants, as set up for its ad unit at the network.</summary>
public sealed record AdReward(string Type, double Amount);
