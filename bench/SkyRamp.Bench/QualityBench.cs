using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// A standing race in a 1280x720 window (under Xvfb: the software renderer) at each graphics
/// quality, the sea's mirror off and on: the frame time and draw calls of each, on the first and
/// the last level, with the first car alone and with the first motorbike (its rider) and a ghost
/// of its own parked ahead, the most a race draws. The six settings take turns, round after round,
/// so all see the same machine.
/// </summary>
sealed class QualityBench : IBenchmark
{
    const int WarmupFrames = 120;
    const int SettleFrames = 15;
    const int MeasuredFrames = 45;
    const int Rounds = 3;
    // Near enough to be in view of the chase camera, far enough to be drawn at full opacity.
    const float GhostAhead = 6f;
    const int GhostSamples = 250;

    public string Name => "quality";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var host = session.host;
        var settings = (from quality in Enumerable.Range(0, QualitySettings.names.Count)
                        from mirror in new[] { false, true }
                        select (quality, mirror)).ToArray();
        var motorbike = VehicleCatalogue.All.ToList().FindIndex(design => design.kind == VehicleKind.Motorbike);
        foreach (var level in new[] { 0, LevelCatalogue.All.Count - 1 })
        {
            foreach (var (vehicle, ghost) in new[] { (0, false), (motorbike, true) })
            {
                RaceLauncher.Start(level, vehicle);
                session.RunFrames(WarmupFrames);
                if (ghost)
                {
                    ParkGhostAhead(session.Folder, level, vehicle);
                    RaceLauncher.Start(level, vehicle);
                    session.RunFrames(WarmupFrames);
                }
                var times = settings.Select(_ => new Samples(Rounds)).ToArray();
                var calls = new int[settings.Length];
                for (var round = 0; round < Rounds; round++)
                {
                    for (var i = 0; i < settings.Length; i++)
                    {
                        Apply(session, settings[i].quality, settings[i].mirror);
                        var clock = Stopwatch.StartNew();
                        session.RunFrames(MeasuredFrames);
                        times[i].Add(clock.Elapsed.TotalMilliseconds / MeasuredFrames);
                        calls[i] = host.Renderer.DrawCallsLastFrame;
                    }
                }
                var race = $"level {level + 1} {VehicleCatalogue.All[vehicle].name}{(ghost ? " with its ghost" : "")}";
                for (var i = 0; i < settings.Length; i++)
                {
                    var name = $"quality {race} {QualitySettings.names[settings[i].quality]}, reflection {(settings[i].mirror ? "on" : "off")}";
                    report.Add($"{name}, frame", "ms", times[i]);
                    report.Add($"{name}, draw calls", "calls", calls[i]);
                }
            }
        }
    }

    /// <summary>
    /// Sets the quality, lets the race take it in (the quality switches the mirror as a player's
    /// choice would), then switches the mirror by hand as the tuning overlay does.
    /// </summary>
    internal static void Apply(WindowSession session, int quality, bool mirror)
    {
        QualitySettings.SetQualityLevel(quality);
        session.RunFrames(1);
        MirrorReflection.instance!.enableMirrorReflection = mirror;
        session.RunFrames(SettleFrames);
    }

    /// <summary>Stores a best run of the race's vehicle that stands still a little ahead of where the vehicle waits, for the next race to replay.</summary>
    static void ParkGhostAhead(string dataFolder, int level, int vehicle)
    {
        var at = GameManager.instance!.vehicleObj!.transform;
        var run = new GhostTrack(GhostSamples, Clock.FixedStep);
        var pose = new GhostSample(at.position + at.forward * GhostAhead, at.rotation, 0f, 0f);
        for (var i = 0; i < run.capacity; i++) run.Add(pose);
        if (!GhostFile.Save(GhostFile.PathFor(dataFolder, level, vehicle)!, level, vehicle, run))
            throw new InvalidOperationException($"Level {level + 1}: the ghost could not be stored.");
    }
}
