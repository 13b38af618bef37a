using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The level list's medal marks: each shows the medal of its level's best time, hidden until the level is finished.</summary>
public sealed class LevelMedals : Behaviour
{
    public Image[] marks = [];
    public float[] pars = [];

    protected override void OnEnable()
    {
        var signals = AccessibilityPreferences.Stored().signals;
        for (var i = 0; i < marks.Length; i++)
        {
            var medal = i < pars.Length ? Medals.OfLevel(i, pars[i]) : Medal.None;
            marks[i].sceneObject.SetActive(medal != Medal.None);
            marks[i].color = signals.Medal(medal);
        }
    }
}
