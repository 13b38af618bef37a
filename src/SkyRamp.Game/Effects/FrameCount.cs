using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A tuning overlay for the water scenes: the frame rate, the fly camera's keys, and scroll
/// bars for the sun's colour, the water's intensities and the mirror's opacity and switch.
/// Nothing it changes is stored.
/// </summary>
public sealed class FrameCount : Behaviour
{
    public const string ReflectionIntensityProperty = "_ReflectionIntensity";
    public const string ShoreLineIntensityProperty = "_ShoreLineIntensity";
    const float BarWidth = 200f;

    // Below the banner and the race's top row of buttons, right of the steering buttons.
    static readonly UiRect Area = new(372f, 176f, 440f, 520f);
    // The overlay's light text needs a dark ground over the bright road.
    static readonly UiRect Backdrop = new(362f, 170f, 460f, 500f);
    static readonly Color BackdropColor = new(0.07f, 0.1f, 0.16f, 0.72f);

    public Light? directLight;
    public MirrorReflection? mirrorReflection;
    public Material? oceanMat;
    float frameCount;
    int lastFrameCount;
    float intevalTime = 1f;
    Color lightColor;
    GuiStyle? style;
    float reflectionIntensity = 0.3f;
    float shoreLineIntensity = 4.8f;
    float alpha = 0.7f;
    // Measured in real time: game time runs slow in slow motion and stands still while paused.
    double lastMeasurement;
    string frameText = "frame:0";

    protected override void Awake() => mirrorReflection = SceneObject.FindObjectOfType<MirrorReflection>();

    protected override void Start()
    {
        if (directLight is not null) lightColor = directLight.color;
        style = new GuiStyle { fontSize = 25, normal = new GuiStyleState { textColor = Color.white } };
    }

    /// <summary>The frames per second since the last measurement, over the real time between the two.</summary>
    public void GetFrameCount()
    {
        var now = Time.realtimeSinceStartup;
        var frames = Time.frameCount;
        var elapsed = now - lastMeasurement;
        frameCount = elapsed > 0.0 ? (float)((frames - lastFrameCount) / elapsed) : 0f;
        lastFrameCount = frames;
        lastMeasurement = now;
        frameText = "frame:" + MathF.Round(frameCount).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (lastFrameCount == 0 || Time.realtimeSinceStartup - lastMeasurement >= intevalTime) GetFrameCount();
        if (directLight is not null) directLight.color = lightColor;
        if (oceanMat is null) return;
        oceanMat.SetFloat(ReflectionIntensityProperty, reflectionIntensity);
        oceanMat.SetFloat(ShoreLineIntensityProperty, shoreLineIntensity);
    }

    protected override void OnGUI()
    {
        Gui.Box(Backdrop, BackdropColor);
        GuiLayout.BeginArea(Area);
        GuiLayout.Label(frameText, style);
        GuiLayout.Label("press w,s,a,d to move.");
        GuiLayout.Label("press UpArrow,LeftArrow,RightArrow,DownArrow to rotate.");
        GuiLayout.Label("light red");
        lightColor = lightColor with { r = Bar(lightColor.r, 0.1f, 1f) };
        GuiLayout.Label("light green");
        lightColor = lightColor with { g = Bar(lightColor.g, 0.1f, 1f) };
        GuiLayout.Label("light blue");
        lightColor = lightColor with { b = Bar(lightColor.b, 0.1f, 1f) };
        GuiLayout.Label("Shore line intensity:");
        shoreLineIntensity = Bar(shoreLineIntensity, 0.2f, 5f);
        GuiLayout.Label("alpha:");
        alpha = Bar(alpha, 0.1f, 1f);
        if (mirrorReflection is not null)
        {
            mirrorReflection.enableMirrorReflection = GuiLayout.Toggle(mirrorReflection.enableMirrorReflection, "Mirror reflection");
            if (mirrorReflection.enableMirrorReflection)
            {
                GuiLayout.Label("Reflection intensity:");
                reflectionIntensity = Bar(reflectionIntensity, 0.1f, 1f);
            }
            mirrorReflection.alpha = alpha;
        }
        GuiLayout.EndArea();
    }

    static float Bar(float value, float thumb, float right) =>
        GuiLayout.HorizontalScrollbar(value, thumb, 0f, right, GuiLayout.Width(BarWidth));
}
