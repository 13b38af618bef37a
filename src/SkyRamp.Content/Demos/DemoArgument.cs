using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The one argument a demo's option may take: its name in the help, what the help says of it, and
/// how it sets the demo's options. The argument is optional: <see cref="Read"/> gets null when the
/// next word is an option or there is none, and throws a <see cref="FormatException"/> saying what
/// the option takes when the word is no good.
/// </summary>
public sealed record DemoArgument(string Name, string Help, Func<string?, DemoOptions, DemoOptions> Read)
{
    /// <summary>The language codes, in the order of <see cref="Languages"/>.</summary>
    static readonly string[] LanguageCodes = ["en", "fr", "es", "it", "de"];

    /// <summary>A language to show the texts in, English when left out.</summary>
    public static DemoArgument Language { get; } = new("[LANG]", "LANG is en, fr, es, it or de (default en)", ReadLanguage);

    static DemoOptions ReadLanguage(string? code, DemoOptions options)
    {
        var language = Array.IndexOf(LanguageCodes, (code ?? LanguageCodes[0]).ToLowerInvariant());
        if (language < 0) throw new FormatException("takes a language of en, fr, es, it or de.");
        return options with { Language = (Languages)language };
    }
}
