using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// F11 switches between the window and full screen anywhere in the game, as the display page's
/// switch does: stored at once, so the next start and the page agree with the player. The first
/// one lives for the whole run; a copy made when the menu scene loads again removes itself.
/// </summary>
public sealed class FullscreenShortcut : Behaviour
{
    static FullscreenShortcut? instance;

    protected override void Awake()
    {
        if (Alive(instance))
        {
            Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11)) DisplayPreferences.Store(Screen.displayMode with { Fullscreen = !Screen.displayMode.Fullscreen });
    }
}
