using System.Diagnostics;

namespace SkyRamp.Tests;

/// <summary>
/// The editor's Prove it child, "--prove FILE", as the executable starts it. Its races are proved in
/// the window by tests/scenarios/editor.sh, from the game's own build folder, where the native
/// libraries a race's store needs are.
/// </summary>
public sealed class ProveTests
{
    static ProcessStartInfo Child(string file, TempFolder temp)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SkyRamp.dll"));
        start.ArgumentList.Add("--prove");
        start.ArgumentList.Add(file);
        // What the child makes in its temporary folder goes with the test's.
        start.Environment["TMPDIR"] = temp.Path;
        start.RedirectStandardError = true;
        return start;
    }

    [Fact]
    public void ARefusedFile_EndsTheChild_WithTheReadersWords()
    {
        using var temp = new TempFolder("skyramp-prove");
        var file = temp.File("broken.json");
        File.WriteAllText(file, """{"name": "b", "pieces": []}""");
        using var child = Process.Start(Child(file, temp))!;

        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.Equal(2, child.ExitCode);
        Assert.Contains("Level file broken.json: pieces must be a list of at least one piece", errors);
    }
}
