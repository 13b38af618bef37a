using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The short pop-up naming a landed stunt; its text is written in a buffer of its own, so a stunt makes no string.</summary>
public sealed class StuntPopUp : Behaviour
{
    public Label? label;

    /// <summary>What shows and hides: the label's backing card.</summary>
    public SceneObject? box;
    public float showSeconds = 2f;

    float left;
    readonly char[] text = new char[128];

    protected override void Awake() => label!.ReserveText(text.Length);

    public void Show(Stunt stunt)
    {
        label!.SetText(text.AsSpan(0, RecordTexts.Stunt(stunt, text)));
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
