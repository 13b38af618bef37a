using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// What racing every level in turn in one process leaves behind: the process's resident memory,
/// the managed heap after a full collection and what the collector keeps committed for it, after
/// the first race and after the last, in the 1280x720 window (under Xvfb), with the meshes and
/// textures the renderer holds on the GPU.
/// </summary>
sealed class LevelMemoryBench : IBenchmark
{
    const int LoadFrameLimit = 600;
    // Long enough for the intro to end and the renderer's sweep to let go of what it stopped drawing.
    const int RaceFrames = 900;

    public string Name => "level-memory";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var levels = LevelCatalogue.All.Count;
        var rss = new Samples(levels);
        var heap = new Samples(levels);
        var committed = new Samples(levels);
        var (firstRaceMb, lastRaceMb) = (0.0, 0.0);
        for (var level = 0; level < levels; level++)
        {
            var previousRace = GameManager.instance;
            RaceLauncher.Start(level, 0);
            for (var i = 0; i < LoadFrameLimit && (GameManager.instance is not { } race || race == previousRace); i++) session.RunFrames(1);
            if (GameManager.instance == previousRace) throw new InvalidOperationException($"Level {level + 1}'s race did not start in {LoadFrameLimit} frames.");
            session.RunFrames(RaceFrames);
            var (residentMb, heapMb, committedMb) = Measure();
            rss.Add(residentMb);
            heap.Add(heapMb);
            committed.Add(committedMb);
            if (level == 0) firstRaceMb = residentMb;
            lastRaceMb = residentMb;
            if (level != 0 && level != levels - 1) continue;
            var name = $"level memory after race {level + 1}";
            report.Add($"{name} RSS", "MB", residentMb);
            report.Add($"{name} heap after a full collection", "MB", heapMb);
            report.Add($"{name} heap committed", "MB", committedMb);
            report.Add($"{name} meshes on the GPU", "meshes", session.host.Renderer.MeshesOnGpu);
            report.Add($"{name} textures on the GPU", "textures", session.host.Renderer.TexturesOnGpu);
            report.Add($"{name} physics bodies", "bodies", session.runtime.Physics.BodyCount);
        }
        report.Add($"level memory RSS after race {levels} / after race 1", "ratio", lastRaceMb / firstRaceMb);
        report.Add("level memory RSS over the races", "MB", rss);
        report.Add("level memory heap over the races", "MB", heap);
        report.Add("level memory heap committed over the races", "MB", committed);
    }

    // A full collection as the harness's own, which keeps what the collector has committed: the
    // figures show what the game gives back itself.
    static (double residentMb, double heapMb, double committedMb) Measure()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0, GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
    }
}
