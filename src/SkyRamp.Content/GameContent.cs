using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Makes the game's assets, scenes and stored driving controls known to a runtime; call once before loading "home".</summary>
public static class GameContent
{
    /// <summary>The game's own scenario steps (<c>drive to finish</c>, <c>drive as PROFILE to finish</c>), for <see cref="ScenarioScript.Parse"/>.</summary>
    public static IReadOnlyDictionary<string, ScenarioStepReader> ScenarioSteps => DrivingStep.Steps;

    /// <summary>Registers the game with <paramref name="runtime"/>; gives the desk its races take replays from.</summary>
    /// <param name="editor">How the course editor opens and proves a course; without it the editor has no proof.</param>
    public static ReplayDesk Register(Runtime runtime, EditorSetup? editor = null)
    {
        var desk = new ReplayDesk { game = () => ReplayGames.Of(runtime) };
        if (Assets.Load<LocalizationData>(LocalizationData.AssetName) is null)
            LocalizationTable.Register();
        foreach (var problem in LevelCatalogue.Problems) Log.Error($"{problem}; the level is left out");
        DriveControls.ApplyStored();
        AccessibilityPreferences.ApplyStored();
        var session = new EditorSession(editor ?? EditorSetup.Unproved);
        runtime.Scenes.Register(SceneNames.Home, scene => HomeScene.Build(scene, session, desk));
        runtime.Scenes.RegisterStaged(SceneNames.Game, scene => GameScene.BuildInStages(scene, desk));
        runtime.Scenes.RegisterPrelude(SceneNames.Game, () => GhostPass.BeforeRace(runtime, desk));
        runtime.Scenes.Register(SceneNames.Tuning, GameScene.BuildTuning);
        runtime.Scenes.Register(SceneNames.Editor, scene => EditorScene.Build(scene, session));
        return desk;
    }
}
