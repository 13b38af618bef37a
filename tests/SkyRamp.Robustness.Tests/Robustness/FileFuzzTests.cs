/*
 * Three tests each hand a valid JSON text and a reader delegate to Fuzz, which damages the text
 * afresh for every case and sorts the outcome into a FuzzTally that Report prints and asserts on.
 * The delegate's contract is null for text that was read and a message for text that was refused;
 * anything it throws counts as a crash. Every test starts its own mutator from the same seed, so a
 * case number in a failure can be replayed while the text and the mutator stay unchanged.
 */
using SkyRamp.Content;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using Xunit.Abstractions;

namespace SkyRamp.Robustness.Tests.Robustness;

/// <summary>
/// Hundreds of seeded mutations of each file the game reads besides the levels: every one is
/// either read or refused with a message, and none throws, hangs or eats memory.
/// </summary>
public sealed class FileFuzzTests(ITestOutputHelper output)
{
    const int Cases = 300;
    const int Seed = 1603;
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Bytes allocated in one case, 256 MiB. It is a running total, so memory already collected
    /// still counts.
    /// </summary>
    const long MemoryBound = 256L << 20;

    const string FullAdSettings = """
        {
          "seed": 7,
          "rewardedVideoSeconds": 5,
          "video": { "fillRate": 0.8, "latency": 1.5, "failureMessage": "No fill" },
          "banner": { "fillRate": 1, "latency": 0.5, "failureMessage": "Offline" },
          "cached": { "fillRate": 0.5, "latency": 2, "failureMessage": "Nothing cached" }
        }
        """;

    [Fact]
    public void TheAdsSettingsFile_Fuzzed_IsReadOrRefusedWithoutACrashOrHang()
    {
        var tally = Fuzz(FullAdSettings, text => AdSettingsFile.TryParse(text, out _, out var problem) ? null : problem);
        Report("ads.json", tally);
    }

    [Fact]
    public void TheDeploymentSettings_Fuzzed_AreReadOrRefusedWithoutACrashOrHang()
    {
        // Five levels up lead from the build's output folder (project, bin, configuration,
        // framework) past tests to the repository root; the test breaks if that depth changes.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "SkyRamp", DeploymentSettings.FileName));
        var tally = Fuzz(shipped, text => DeploymentSettings.TryParse(text, out _, out var problem) ? null : problem);
        Report(DeploymentSettings.FileName, tally);
    }

    [Fact]
    public void TheLanguageTable_Fuzzed_IsReadOrRefusedWithoutACrashOrHang()
    {
        using var folder = new TempFolder();
        var path = folder.File("LocalizationData.json");
        var tally = Fuzz(File.ReadAllText(LocalizationTable.DefaultPath), text =>
        {
            File.WriteAllText(path, text);
            var problems = new List<string>();
            // Load hands back a table even when it reports problems, so the checks below hold for
            // refused files too. They run inside the delegate, so a failed one is caught by Fuzz
            // and listed as a crash with its case number.
            var table = LocalizationTable.Load(path, problems);
            // Whatever was read, every label must find a text in every language.
            Assert.All(table.localizationItems, item => Assert.True(item.values.Length >= LocalizationData.LanguageCount && item.values.All(v => v is not null)));
            Assert.All(problems, p => Assert.StartsWith("LocalizationData.json: ", p));
            return problems.Count == 0 ? null : problems[0];
        });
        Report("LocalizationData.json", tally);
    }

    /// <summary>Reads each mutation on its own thread, so a hang shows as one and the allocations are its own.</summary>
    static FuzzTally Fuzz(string original, Func<string, string?> read)
    {
        // One generator runs through all the cases, so case 40 comes out the same only after cases
        // 0 to 39 have been drawn.
        var mutator = new JsonMutator(Seed);
        var tally = new FuzzTally();
        for (var i = 0; i < Cases; i++)
        {
            var text = mutator.Mutate(original);
            long allocated = 0;
            string? problem = null;
            Exception? thrown = null;
            var reader = new Thread(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    problem = read(text);
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread would end the whole test process, so it
                    // is carried out to the tally instead.
                    thrown = e;
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            reader.Start();
            // The hang check comes first because the captured variables are settled only once Join
            // has returned true.
            if (!reader.Join(HangAfter)) tally.hangs.Add(i);
            else if (thrown is not null) tally.crashes.Add($"case {i}: {thrown.GetType().Name}: {thrown.Message}");
            else if (allocated > MemoryBound + text.Length * 64L) tally.hungry.Add($"case {i}: {allocated >> 20} MiB");
            else if (problem is null) tally.read++;
            else if (problem.Trim().Length == 0) tally.crashes.Add($"case {i}: refused without a message");
            else tally.refused++;
        }
        return tally;
    }

    void Report(string file, FuzzTally tally)
    {
        output.WriteLine($"fuzz {file}: {Cases} mutations (seed {Seed}): {tally.read} read, {tally.refused} clear errors, {tally.crashes.Count} crashes, {tally.hangs.Count} hangs, {tally.hungry.Count} over the memory bound");
        Assert.Empty(tally.crashes);
        Assert.Empty(tally.hangs);
        Assert.Empty(tally.hungry);
        // Each case lands in exactly one bucket, so this catches a branch added later that forgets
        // to count.
        Assert.Equal(Cases, tally.read + tally.refused);
    }

    sealed class FuzzTally
    {
        public int read, refused;
        public readonly List<int> hangs = [];
        public readonly List<string> crashes = [];
        public readonly List<string> hungry = [];
    }
}
