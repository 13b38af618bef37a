/*
 * Checks the on-screen overlay that shows the frame rate and sets the light, the water material
 * and the mirror. Scene builds these objects and hands the light and material to the overlay.
 * After frames have run, Texts reads back what was drawn from the runtime's list of GUI commands,
 * and the other results are read from the objects themselves.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class FrameCountTests
{
    static (FrameCount overlay, MirrorReflection mirror, Material ocean, Light light) Scene()
    {
        TestRuntime.Start();
        var water = new SceneObject("Water");
        // The material needs a shader to exist, but one plain variant is enough because nothing
        // here depends on its level of detail.
        var ocean = new Material(Shader.Define("Water", new ShaderVariant(100, "water")));
        water.AddComponent<MeshRenderer>().material = ocean;
        var mirror = water.AddComponent<MirrorReflection>();
        var light = new SceneObject("Sun").AddComponent(new Light { color = new Color(0.9f, 0.8f, 0.7f) });
        var overlay = new SceneObject("Overlay").AddComponent(new FrameCount { directLight = light, oceanMat = ocean });
        return (overlay, mirror, ocean, light);
    }

    /// <summary>
    /// Keeps the drawing order, which the tests rely on when they pick texts by index.
    /// </summary>
    static List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var command in Runtime.Current.Gui.Commands)
            if (command.kind == GuiDrawKind.Text) texts.Add(command.text!);
        return texts;
    }

    [Fact]
    public void FrameRate_IsMeasuredInRealTime_InSlowMotionAndWhilePaused()
    {
        Scene();
        TestRuntime.Frames(1, 1.0 / 60.0);
        Assert.StartsWith("frame:", Texts()[0]);
        // At scale 0 game time stands still, so a rate counted in scaled time could not stay at
        // 60. The 121 frames last just over two seconds of real time, leaving room for a new
        // measurement after each change.
        foreach (var scale in (float[])[1f, 0.35f, 0f])
        {
            Time.timeScale = scale;
            TestRuntime.Frames(121, 1.0 / 60.0);
            Assert.Equal("frame:60", Texts()[0]);
        }
    }

    [Fact]
    public void Overlay_DrivesTheLightTheWaterAndTheMirror_AndHidesTheIntensityWhileTheMirrorIsOff()
    {
        var (_, mirror, ocean, light) = Scene();
        TestRuntime.Frames(2);
        Assert.Equal(0.7f, mirror.alpha);
        Assert.Equal(0.3f, ocean.GetFloat(FrameCount.ReflectionIntensityProperty));
        Assert.Equal(4.8f, ocean.GetFloat(FrameCount.ShoreLineIntensityProperty));
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), light.color);
        Assert.Contains("Reflection intensity:", Texts());
        // Index 0 is the frame rate, so the range 1..9 takes the eight texts after it.
        Assert.Equal(["press w,s,a,d to move.", "press UpArrow,LeftArrow,RightArrow,DownArrow to rotate.", "light red", "light green", "light blue", "Shore line intensity:", "alpha:", "Mirror reflection"], Texts()[1..9]);

        mirror.enableMirrorReflection = false;
        TestRuntime.Frames(1);
        Assert.DoesNotContain("Reflection intensity:", Texts());
        // Only the label goes; the material keeps its value.
        Assert.Equal(0.3f, ocean.GetFloat(FrameCount.ReflectionIntensityProperty));
        // The overlay owns the light: a colour set elsewhere is put back the next frame.
        light.color = Color.black;
        TestRuntime.Frames(1);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), light.color);
    }
}
