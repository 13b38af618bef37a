namespace SkyRamp.Engine;

/// <summary>Scene loading of the current runtime, the way game code asks for it. Game-facing: camelCase names, as game code calls them.</summary>
public static class Scenes
{
    static SceneManager Manager => Runtime.Current.Scenes;

    public static Scene activeScene => Manager.activeScene;

    public static void Load(string name) => Manager.Load(name);

    public static SceneLoad LoadAsync(string name) => Manager.LoadAsync(name);

    public static void Reload() => Manager.Reload();
}
