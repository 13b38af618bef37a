using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Switches the sea's mirror with the graphics quality: on where the level asks for reflections. It acts when
/// the level changes (and once at the start), so a switch made by hand in between stays.
/// </summary>
public sealed class ReflectionQuality : Behaviour
{
    public MirrorReflection? mirror;
    int appliedLevel = -1;

    protected override void Update()
    {
        var level = QualitySettings.GetQualityLevel();
        if (level == appliedLevel || !Alive(mirror)) return;
        appliedLevel = level;
        mirror!.enableMirrorReflection = QualitySettings.current.WaterReflection;
    }
}
