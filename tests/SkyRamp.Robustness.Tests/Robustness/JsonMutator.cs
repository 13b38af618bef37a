using System.Text;

namespace SkyRamp.Robustness.Tests.Robustness;

/// <summary>Seeded damage to a JSON text, of the kinds a hand edit, a bad copy or a full disk make.</summary>
sealed class JsonMutator(int seed)
{
    static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-", "-0", "1e400", "-1e400", "1e-400",
        "99999999999999999999", "2147483648", "0.5", "\"\"", "\"\\u0000\"", "\"\\uD800\"", "NaN",
        "//", "/*", "\\", "\u00e9", "\uFEFF", "{}", "[]", "\"x\":1,",
    ];

    readonly Random random = new(seed);

    /// <summary>One to three damages applied to <paramref name="text"/>.</summary>
    public string Mutate(string text)
    {
        var result = new StringBuilder(text);
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++) Damage(result);
        return result.ToString();
    }

    void Damage(StringBuilder text)
    {
        var at = text.Length == 0 ? 0 : random.Next(text.Length);
        var span = Math.Min(text.Length - at, random.Next(1, 24));
        switch (random.Next(7))
        {
            case 0: // a character changed
                if (text.Length > 0) text[at] = (char)random.Next(1, 0x80);
                break;
            case 1: // a span lost
                text.Remove(at, span);
                break;
            case 2: // a span written twice
                text.Insert(at, text.ToString(at, span));
                break;
            case 3: // a stray token
                text.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 4: // the file cut short
                text.Length = at;
                break;
            case 5: // nesting deeper than any reader should follow
                text.Insert(at, new string('[', random.Next(50, 2000)));
                break;
            default: // a very long string
                text.Insert(at, "\"" + new string('a', random.Next(1000, 200_000)) + "\"");
                break;
        }
    }
}
