using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>Makes the game's assets and scenes known to a runtime; call once before loading "home".</summary>
public static class GameContent
{
    public static void Register(Runtime runtime)
    {
        if (Assets.Load<Game.LocalizationData>(Game.LocalizationData.AssetName) is null)
            LocalizationTable.Register();
        runtime.Scenes.Register(HomeScene.Name, HomeScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
