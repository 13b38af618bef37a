namespace SkyRamp.Packages.Ads;

/// <summary>What the game tells the banner-ad network about the audience with every load.</summary>
public sealed record AdRequest
{
    /// <summary>The emulator's marker among <see cref="TestDevices"/>.</summary>
    public const string Simulator = "SIMULATOR";

    /// <summary>Devices that get test advertisements: <see cref="Simulator"/> and development-device identifiers.</summary>
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public IReadOnlyList<string> Keywords { get; init; } = [];

    public AdGender Gender { get; init; }

    public DateOnly? Birthday { get; init; }

    /// <summary>Asks for advertisements suitable for children.</summary>
    public bool ChildDirected { get; init; }

    /// <summary>Network-specific key and value pairs.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
