using System.Text.Json;
using System.Text.RegularExpressions;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Values of one deployment of the game: the advertisement identifiers and the web addresses
/// the menu opens. Read from deployment.json beside the executable; a field left out keeps
/// its placeholder, and a file that cannot be used is named in one log line.
/// </summary>
public sealed partial record DeploymentSettings
{
    public const string FileName = "deployment.json";

    public static readonly DeploymentSettings Placeholders = new();

    /// <summary>The application at the banner-ad network.</summary>
    public string AppId { get; init; } = "skyramp-app-0001";

    public string BannerId { get; init; } = "skyramp-banner-0001";

    public string InterstitialId { get; init; } = "skyramp-interstitial-0001";

    public string RewardId { get; init; } = "skyramp-reward-0001";

    /// <summary>The development phone that gets test advertisements: 32 hexadecimal digits.</summary>
    public string DevelopmentDeviceId { get; init; } = "0123456789ABCDEF0123456789ABCDEF";

    /// <summary>The game at the video-ad network: a short decimal string.</summary>
    public string VideoAdGameId { get; init; } = "1234567";

    public string PrivacyPolicyUrl { get; init; } = "https://example.com/skyramp/privacy";

    public string CrossPromo1Url { get; init; } = "https://example.com/games/cloud-hopper";

    public string CrossPromo2Url { get; init; } = "https://example.com/games/harbour-drift";

    public string MoreGamesUrl { get; init; } = "https://example.com/games";

    /// <summary>The game's own store page, where the player rates it.</summary>
    public string StoreUrl { get; init; } = "https://example.com/skyramp";

    /// <summary>Far more than the few addresses take; a larger file (or an endless device) is refused, not read.</summary>
    const long MaxFileBytes = 64 * 1024;

    /// <summary>The settings beside the executable, read once per runtime: the menu scene asks again each time it loads.</summary>
    public static DeploymentSettings BesideExecutable(Runtime runtime) =>
        runtime.Services.FindOrInstall(static () => Load(Path.Combine(AppContext.BaseDirectory, FileName)));

    /// <summary>The settings in <paramref name="path"/>, or the placeholders with one error line when the file is missing or wrong.</summary>
    public static DeploymentSettings Load(string path)
    {
        try
        {
            if (TryParse(SafeFile.ReadAllText(path, MaxFileBytes), out var settings, out var problem)) return settings;
            Log.Error($"Deployment settings '{path}': {problem}; using the placeholders.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Deployment settings '{path}' cannot be read ({e.Message}); using the placeholders.");
        }
        return Placeholders;
    }

    /// <summary>Parses settings; on failure <paramref name="problem"/> names the field and what is wrong with it.</summary>
    public static bool TryParse(string json, out DeploymentSettings settings, out string problem)
    {
        settings = Placeholders;
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level must be an object";
                return false;
            }
            var result = Placeholders;
            foreach (var field in document.RootElement.EnumerateObject())
            {
                if (field.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"field '{field.Name}' must be a string";
                    return false;
                }
                var value = field.Value.GetString()!;
                DeploymentSettings? next = field.Name switch
                {
                    "appId" => Identifier(value) ? result with { AppId = value } : null,
                    "bannerId" => Identifier(value) ? result with { BannerId = value } : null,
                    "interstitialId" => Identifier(value) ? result with { InterstitialId = value } : null,
                    "rewardId" => Identifier(value) ? result with { RewardId = value } : null,
                    "developmentDeviceId" => DeviceId().IsMatch(value) ? result with { DevelopmentDeviceId = value } : null,
                    "videoAdGameId" => GameId().IsMatch(value) ? result with { VideoAdGameId = value } : null,
                    "privacyPolicyUrl" => WebAddress(value) ? result with { PrivacyPolicyUrl = value } : null,
                    "crossPromo1Url" => WebAddress(value) ? result with { CrossPromo1Url = value } : null,
                    "crossPromo2Url" => WebAddress(value) ? result with { CrossPromo2Url = value } : null,
                    "moreGamesUrl" => WebAddress(value) ? result with { MoreGamesUrl = value } : null,
                    "storeUrl" => WebAddress(value) ? result with { StoreUrl = value } : null,
                    _ => Unknown(field.Name, out problem),
                };
                if (next is null)
                {
                    if (problem.Length == 0) problem = $"field '{field.Name}' {Expectation(field.Name)}";
                    return false;
                }
                result = next;
            }
            settings = result;
            return true;
        }
    }

    static DeploymentSettings? Unknown(string name, out string problem)
    {
        problem = $"field '{name}' is not known";
        return null;
    }

    static string Expectation(string name) => name switch
    {
        "developmentDeviceId" => "must be 32 hexadecimal digits",
        "videoAdGameId" => "must be 1 to 12 decimal digits",
        _ when name.EndsWith("Url", StringComparison.Ordinal) => "must be an http or https address",
        _ => "must be a non-empty identifier without spaces",
    };

    static bool Identifier(string value) => value.Length > 0 && !value.Any(char.IsWhiteSpace);

    // Only web addresses: the value goes to the system opener.
    static bool WebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    [GeneratedRegex("^[0-9A-Fa-f]{32}$")]
    private static partial Regex DeviceId();

    [GeneratedRegex("^[0-9]{1,12}$")]
    private static partial Regex GameId();
}
