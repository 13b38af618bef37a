using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The short pop-up naming a landed stunt; its text is made once per stunt.</summary>
public sealed class StuntPopUp : Behaviour
{
    public Label? label;

    /// <summary>What shows and hides: the label's backing card.</summary>
    public SceneObject? box;
    public float showSeconds = 2f;

    float left;

    public void Show(Stunt stunt)
    {
        label!.text = RecordTexts.Stunt(stunt);
        box!.SetActive(true);
        left = showSeconds;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f) box!.SetActive(false);
    }
}
