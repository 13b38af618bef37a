using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Camera = SkyRamp.Engine.Camera;

namespace SkyRamp.Bench;

/// <summary>
/// A standing race in a 1280x720 window (under Xvfb: the software renderer) on each level: the
/// game's frame, its draw calls, and a plain raylib loop that draws the same meshes from the same
/// camera over a sky gradient, taking turns with the game's frames so both see the same machine.
/// </summary>
sealed class WindowFrameBench : IBenchmark
{
    const int WarmupFrames = 120;
    const int LoadFrameLimit = 600;
    const int MeasuredFrames = 60;
    const int Rounds = 5;
    const float MovedMetres = 0.5f;

    public string Name => "window-frame";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var (host, runtime) = (session.host, session.runtime);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var previousRace = GameManager.instance;
            RaceLauncher.Start(level, 0);
            var vehicle = StandStill(session, previousRace);
            session.RunFrames(WarmupFrames);
            var standing = vehicle.transform.position;
            using var plain = new PlainLoop(PlainScene.From(runtime.Rendering, Camera.main!));
            var game = new Samples(Rounds);
            var loop = new Samples(Rounds);
            var ratio = new Samples(Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                var gameMs = ProcessorTime.FrameMilliseconds(() => host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds), MeasuredFrames);
                var plainMs = ProcessorTime.FrameMilliseconds(plain.Draw, MeasuredFrames);
                game.Add(gameMs);
                loop.Add(plainMs);
                ratio.Add(gameMs / plainMs);
            }
            var name = $"window level {level + 1}";
            if (Vector3.Distance(vehicle.transform.position, standing) > MovedMetres)
                throw new InvalidOperationException($"Level {level + 1}: the car moved from {standing} to {vehicle.transform.position}; its frames are not a standing race's.");
            report.Add($"{name} race frame", "ms", game);
            report.Add($"{name} plain loop frame", "ms", loop);
            report.Add($"{name} race / plain loop", "ratio", ratio);
            report.Add($"{name} draw calls", "calls", host.Renderer.DrawCallsLastFrame);
            report.Add($"{name} overlay draw calls", "calls", host.Renderer.OverlayDrawCallsLastFrame);
            report.Add($"{name} plain loop meshes", "meshes", plain.Count);
        }
    }

    /// <summary>
    /// Waits for the new race's vehicle and switches its nitro off: a course that starts in a nitro
    /// zone would push the car away, flames and all, and the race would no longer stand. The race
    /// before stays the game manager's instance until the new one has loaded.
    /// </summary>
    internal static SceneObject StandStill(WindowSession session, GameManager? previousRace)
    {
        static SceneObject? NewVehicle(GameManager? previousRace) => GameManager.instance is { } race && race != previousRace ? race.vehicleObj : null;
        for (var i = 0; i < LoadFrameLimit && NewVehicle(previousRace) is null; i++) session.RunFrames(1);
        var vehicle = NewVehicle(previousRace) ?? throw new InvalidOperationException($"The race's vehicle did not appear in {LoadFrameLimit} frames.");
        vehicle.GetComponent<VehicleNitro>()!.enabled = false;
        return vehicle;
    }
}
