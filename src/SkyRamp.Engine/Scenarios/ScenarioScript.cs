using System.Globalization;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// Reads a scenario: steps one per line or separated by ';', '#' starting a comment, a word
/// holding spaces written in double quotes. Host-facing. Steps run in order, each when the one
/// before is done:
/// <c>click NAME</c>, <c>wait N frames</c>, <c>wait S seconds</c>, <c>wait for NAME [timeout S]</c>,
/// <c>screenshot NAME</c>, <c>expect label NAME TEXT</c>, <c>expect pref KEY VALUE</c>, <c>expect focus NAME</c>,
/// <c>expect enabled NAME</c>, <c>expect disabled NAME</c>,
/// <c>play randomly S seconds [seed N]</c>, <c>quit</c>,
/// and any device action of <see cref="InputAction"/> (<c>press W</c>, <c>pointer 10 20</c>).
/// A step <c>at N ACTION</c> instead puts a device action on the timeline, just before frame N.
/// Steps of the game's own (a race driven to its finish) are read by the readers handed in,
/// by their first word where it begins none of the steps above; a reader comes before the
/// device actions, so its word should be none of theirs.
/// </summary>
public static class ScenarioScript
{
    /// <summary>How long <c>wait for</c> waits when the step names no time-out.</summary>
    public const double DefaultTimeoutSeconds = 10.0;

    /// <summary>Reads <paramref name="script"/>, named <paramref name="source"/> (a file name) in messages.</summary>
    /// <param name="steps">Readers of further steps, by their first word (any case).</param>
    /// <exception cref="FormatException">A step cannot be read; the message names the source, its line and the step.</exception>
    public static ScenarioRunner Parse(string script, string source, string screenshotFolder = "", IReadOnlyDictionary<string, ScenarioStepReader>? steps = null)
    {
        var input = new ScriptedInput();
        var read = new List<ScenarioStep>();
        var number = 0;
        foreach (var line in script.Split('\n'))
        {
            number++;
            foreach (var (text, words) in Split(line, source, number))
            {
                var where = $"{source} line {number} ('{text}')";
                FormatException Bad(string why) => new($"{where}: {why}.");
                if (Keyword(words, 0, "at"))
                {
                    if (words.Length < 2 || !int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) || at < 1) throw Bad("'at' takes a frame, a whole number from 1");
                    if (words.Length < 3) throw Bad("the frame needs an action");
                    input.At(at, InputAction.Parse(words, 2, text, Bad));
                }
                else
                {
                    read.Add(new ScenarioStep(where, Step(words, text, Bad, steps)));
                }
            }
        }
        return new ScenarioRunner(input, read) { ScreenshotFolder = screenshotFolder };
    }

    static Func<ScenarioRunner, bool> Step(string[] words, string text, Func<string, FormatException> bad, IReadOnlyDictionary<string, ScenarioStepReader>? readers)
    {
        void Count(int n, string form) { if (words.Length != n) throw bad($"write it as '{form}'"); }
        double Seconds(int i) => double.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s : throw bad($"word {i + 1} must be a number of seconds, 0 or more");

        switch (words[0].ToLowerInvariant())
        {
            case "click":
                Count(2, "click NAME");
                return ScenarioActions.Click(words[1]);
            case "wait" when Keyword(words, 1, "for"):
                if (words.Length == 3) return ScenarioActions.WaitFor(words[2], DefaultTimeoutSeconds);
                if (words.Length != 5 || !Keyword(words, 3, "timeout")) throw bad("write it as 'wait for NAME' or 'wait for NAME timeout SECONDS'");
                return ScenarioActions.WaitFor(words[2], Seconds(4));
            case "wait":
                Count(3, "wait N frames' or 'wait S seconds");
                if (Keyword(words, 2, "frames") || Keyword(words, 2, "frame"))
                    return int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
                        ? ScenarioActions.WaitFrames(frames) : throw bad("word 2 must be a whole number of frames");
                if (Keyword(words, 2, "seconds") || Keyword(words, 2, "second")) return ScenarioActions.WaitSeconds(Seconds(1));
                throw bad("a wait counts 'frames' or 'seconds'");
            case "screenshot":
                Count(2, "screenshot NAME");
                if (!IsPlainName(words[1])) throw bad("a screenshot's name is letters, digits, '-' and '_' (it becomes NAME.png)");
                return ScenarioActions.Screenshot(words[1]);
            case "expect" when Keyword(words, 1, "label"):
                Count(4, "expect label NAME TEXT");
                return ScenarioActions.ExpectLabel(words[2], words[3]);
            case "expect" when Keyword(words, 1, "pref"):
                Count(4, "expect pref KEY VALUE");
                return ScenarioActions.ExpectPreference(words[2], words[3]);
            case "expect" when Keyword(words, 1, "enabled") || Keyword(words, 1, "disabled"):
                Count(3, $"expect {words[1].ToLowerInvariant()} NAME");
                return ScenarioActions.ExpectEnabled(words[2], Keyword(words, 1, "enabled"));
            case "expect" when Keyword(words, 1, "focus"):
                Count(3, "expect focus NAME");
                return ScenarioActions.ExpectFocus(words[2]);
            case "expect":
                throw bad("expect a 'label', a 'pref', the 'focus', 'enabled' or 'disabled'");
            case "play" when Keyword(words, 1, "randomly"):
                if (words.Length is not (4 or 6) || !Keyword(words, 3, "seconds") || (words.Length == 6 && !Keyword(words, 4, "seed")))
                    throw bad("write it as 'play randomly S seconds' or 'play randomly S seconds seed N'");
                var seed = 1;
                if (words.Length == 6 && !int.TryParse(words[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) throw bad("word 6 must be a whole number");
                return new RandomPlayer(Seconds(2), seed).Play;
            case "quit":
                Count(1, "quit");
                return ScenarioActions.Quit();
            case var keyword when Reader(readers, keyword) is { } reader:
                return reader(words, bad);
            default:
                var action = InputAction.Parse(words, 0, text, bad);
                return runner =>
                {
                    action(runner.Input);
                    return true;
                };
        }
    }

    static ScenarioStepReader? Reader(IReadOnlyDictionary<string, ScenarioStepReader>? readers, string keyword)
    {
        if (readers is null) return null;
        foreach (var (word, reader) in readers)
            if (word.Equals(keyword, StringComparison.OrdinalIgnoreCase)) return reader;
        return null;
    }

    static bool Keyword(string[] words, int i, string keyword) => i < words.Length && words[i].Equals(keyword, StringComparison.OrdinalIgnoreCase);

    static bool IsPlainName(string name)
    {
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_') return false;
        return name.Length > 0;
    }

    /// <summary>The steps of one line: each one's text and its words, quotes taken off.</summary>
    static List<(string text, string[] words)> Split(string line, string source, int number)
    {
        var steps = new List<(string, string[])>();
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        var start = 0;
        void EndWord()
        {
            if (inWord) words.Add(word.ToString());
            word.Clear();
            inWord = false;
        }
        void EndStep(int end)
        {
            EndWord();
            if (words.Count > 0) steps.Add((line[start..end].Trim(), [.. words]));
            words.Clear();
        }
        var i = 0;
        for (; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '"') quoted = false;
                else word.Append(c);
            }
            else if (c == '"') (quoted, inWord) = (true, true);
            else if (c == '#') break;
            else if (c == ';')
            {
                EndStep(i);
                start = i + 1;
            }
            else if (char.IsWhiteSpace(c)) EndWord();
            else (word, inWord) = (word.Append(c), true);
        }
        if (quoted) throw new FormatException($"{source} line {number} ('{line.Trim()}'): a quote is not closed.");
        EndStep(i);
        return steps;
    }
}
