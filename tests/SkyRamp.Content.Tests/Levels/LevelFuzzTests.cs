using System.Diagnostics;
using System.Text;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

/// <summary>
/// The real level files, mutated a few hundred times with a fixed seed: every mutant is either
/// read and fitted or refused with a message naming its file, never a crash or a hang.
/// </summary>
public sealed class LevelFuzzTests
{
    const int Mutants = 400;
    const int Seed = 20261223;
    static readonly string[] Splices = ["-1", "0", "1e9", "\"x\"", "null", "true", "[]", "{}", "4000", "-4000", "0.001", ",", "}", "\"gap\"", "\"loop\"", "\"split\"", "\"arc\"", "\"left\""];

    [Fact]
    public void MutatedLevelFiles_AreReadOrRefused_NeverCrashOrHang()
    {
        var random = new Random(Seed);
        var files = Directory.GetFiles(LevelCatalogue.Folder, "level*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        var refused = 0;
        for (var i = 0; i < Mutants; i++)
        {
            var mutant = Mutate(files[random.Next(files.Length)], random);
            var clock = Stopwatch.StartNew();
            try
            {
                CourseRules.Fit(LevelFileReader.Parse(mutant, "mutant.json"), "mutant.json");
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith("Level file mutant.json: ", e.Message);
                refused++;
            }
            // Not a timing claim: a loop that never ends would stop the run here.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"mutant {i} took {clock.Elapsed}:\n{mutant}");
        }
        Assert.InRange(refused, Mutants / 10, Mutants - 1);
    }

    /// <summary>One to four edits: a number replaced, a token spliced in, a stretch cut out or doubled.</summary>
    static string Mutate(string text, Random random)
    {
        var s = new StringBuilder(text);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            var at = random.Next(s.Length);
            switch (random.Next(4))
            {
                case 0:
                    var digits = 0;
                    while (at + digits < s.Length && char.IsAsciiDigit(s[at + digits])) digits++;
                    s.Remove(at, digits).Insert(at, random.Next(-500, 5000));
                    break;
                case 1:
                    s.Insert(at, Splices[random.Next(Splices.Length)]);
                    break;
                case 2:
                    s.Remove(at, Math.Min(random.Next(1, 40), s.Length - at));
                    break;
                default:
                    var length = Math.Min(random.Next(1, 200), s.Length - at);
                    s.Insert(at, s.ToString(at, length));
                    break;
            }
        }
        return s.ToString();
    }
}
