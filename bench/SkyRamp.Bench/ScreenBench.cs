using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// What each screen costs in a 1280x720 window (under Xvfb: the software renderer): the menu's main
/// page, the garage, the level list and a standing race on the first, a middle and the last level, at
/// each graphics quality with the sea's mirror off and on. For each: the frame uncapped, the CPU the
/// process burns per second at the 60 fps cap (its own CPU time, the renderer's threads included), and
/// the draw calls. A race also takes turns with a plain raylib loop drawing the same meshes, in this
/// process and in a process of its own, for the ratios.
/// </summary>
sealed class ScreenBench : IBenchmark
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 30;
    const double CappedSeconds = 1.5;
    const int FrameCap = 60;
    const int Rounds = 2;
    static readonly int[] RaceLevels = [0, 14, 29];

    public string Name => "screens";

    public void Run(Report report)
    {
        using var session = new WindowSession(returningPlayer: true);
        session.RunFrames(WarmupFrames);
        var menu = SceneObject.FindObjectOfType<MainMenu>() ?? throw new InvalidOperationException("The menu did not load.");
        Measure(session, report, "menu", plain: null);
        menu.OpenGarage();
        session.RunFrames(WarmupFrames);
        Measure(session, report, "garage", plain: null);
        menu.vehicleSelectionPanel.SetActive(false);
        menu.Play();
        session.RunFrames(WarmupFrames);
        Measure(session, report, "level list", plain: null);
        foreach (var level in RaceLevels)
        {
            var previousRace = GameManager.instance;
            RaceLauncher.Start(level, 0);
            WindowFrameBench.StandStill(session, previousRace);
            session.RunFrames(WarmupFrames);
            var scene = PlainScene.From(session.runtime.Rendering, Camera.main!);
            using var inProcess = new PlainLoop(scene);
            using var ownProcess = new PlainLoopProcess(scene);
            Measure(session, report, $"race level {level + 1}", (inProcess, ownProcess));
        }
    }

    /// <summary>Every quality with the mirror off and on, in turns, round after round.</summary>
    static void Measure(WindowSession session, Report report, string screen, (PlainLoop inProcess, PlainLoopProcess ownProcess)? plain)
    {
        var settings = (from quality in Enumerable.Range(0, QualitySettings.names.Count)
                        from mirror in new[] { false, true }
                        select (quality, mirror)).ToArray();
        var figures = settings.Select(_ => new SettingFigures()).ToArray();
        var host = session.host;
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < settings.Length; i++)
            {
                QualityBench.Apply(session, settings[i].quality, settings[i].mirror);
                var f = figures[i];
                var frame = ProcessorTime.FrameMilliseconds(() => session.RunFrames(1), MeasuredFrames);
                f.frame.Add(frame);
                f.drawCalls = host.Renderer.DrawCallsLastFrame;
                SetFrameCap(host, FrameCap);
                var cpu = ProcessorTime.CoresBusy(() => session.RunFrames(1), CappedSeconds);
                SetFrameCap(host, 0);
                f.cpu.Add(cpu);
                if (plain is not var (inProcess, ownProcess)) continue;
                var plainHere = ProcessorTime.FrameMilliseconds(inProcess.Draw, MeasuredFrames);
                var plainThere = ownProcess.FrameMilliseconds(MeasuredFrames);
                var plainCpu = ownProcess.CoresBusy(CappedSeconds);
                f.frameOverPlainHere.Add(frame / plainHere);
                f.frameOverPlainThere.Add(frame / plainThere);
                f.plainCpu.Add(plainCpu);
                f.cpuOverPlain.Add(cpu / plainCpu);
            }
        }
        for (var i = 0; i < settings.Length; i++)
        {
            var name = $"screen {screen} {QualitySettings.names[settings[i].quality]}, mirror {(settings[i].mirror ? "on" : "off")}";
            var f = figures[i];
            report.Add($"{name}, frame", "ms", f.frame);
            report.Add($"{name}, CPU at {FrameCap} fps", "cores", f.cpu);
            report.Add($"{name}, draw calls", "calls", f.drawCalls);
            if (plain is null) continue;
            report.Add($"{name}, frame / plain loop in-process", "ratio", f.frameOverPlainHere);
            report.Add($"{name}, frame / plain loop process", "ratio", f.frameOverPlainThere);
            report.Add($"{name}, plain loop process CPU at {FrameCap} fps", "cores", f.plainCpu);
            report.Add($"{name}, CPU at {FrameCap} fps / plain loop process", "ratio", f.cpuOverPlain);
        }
    }

    static void SetFrameCap(Desktop.DesktopHost host, int framesPerSecond) => host.Display.Apply(host.Display.Current with { FrameCap = framesPerSecond });

    sealed class SettingFigures
    {
        public readonly Samples frame = new(Rounds), cpu = new(Rounds), frameOverPlainHere = new(Rounds), frameOverPlainThere = new(Rounds), plainCpu = new(Rounds), cpuOverPlain = new(Rounds);
        public int drawCalls;
    }
}
