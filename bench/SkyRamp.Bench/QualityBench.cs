using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// A standing race in a 1280x720 window (under Xvfb: the software renderer) at each graphics
/// quality, the sea's mirror off and on: the frame time and draw calls of each, on the first and
/// the last level. The six settings take turns, round after round, so all see the same machine.
/// </summary>
sealed class QualityBench : IBenchmark
{
    const int WarmupFrames = 120;
    const int SettleFrames = 15;
    const int MeasuredFrames = 45;
    const int Rounds = 3;

    public string Name => "quality";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var (host, runtime) = (session.host, session.runtime);
        var settings = (from quality in Enumerable.Range(0, QualitySettings.names.Count)
                        from mirror in new[] { false, true }
                        select (quality, mirror)).ToArray();
        foreach (var level in new[] { 0, LevelCatalogue.All.Count - 1 })
        {
            RaceLauncher.Start(level, 0);
            session.RunFrames(WarmupFrames);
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
            for (var i = 0; i < settings.Length; i++)
            {
                var name = $"quality level {level + 1} {QualitySettings.names[settings[i].quality]}, reflection {(settings[i].mirror ? "on" : "off")}";
                report.Add($"{name}, frame", "ms", times[i]);
                report.Add($"{name}, draw calls", "calls", calls[i]);
            }
        }
    }

    /// <summary>
    /// Sets the quality, lets the race take it in (the quality switches the mirror as a player's
    /// choice would), then switches the mirror by hand as the tuning overlay does.
    /// </summary>
    static void Apply(WindowSession session, int quality, bool mirror)
    {
        QualitySettings.SetQualityLevel(quality);
        session.RunFrames(1);
        MirrorReflection.instance!.enableMirrorReflection = mirror;
        session.RunFrames(SettleFrames);
    }
}
