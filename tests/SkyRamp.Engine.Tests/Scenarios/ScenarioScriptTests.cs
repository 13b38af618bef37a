/*
 * Checks the parser of scenario scripts without playing a frame. Good scripts must parse into a
 * runner, and bad ones must throw a FormatException whose message names the source, the line, the
 * step and the accepted form. No runtime is started, so names of objects in the steps need not
 * exist.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Scenarios;

public sealed class ScenarioScriptTests
{
    /// <summary>
    /// The count is compared only as zero or not zero. The row with 'at' steps has 0 because those
    /// go on the timeline and leave no ordered step to wait for, so its runner is done at once.
    /// </summary>
    [Theory]
    [InlineData("click Play", 1)]
    [InlineData("wait 3 frames; wait 1 frame; wait 1.5 seconds", 3)]
    [InlineData("wait for \"Main Page\"\nwait for Garage timeout 0.5", 2)]
    [InlineData("screenshot garage_1-a", 1)]
    [InlineData("expect label Coins \"1 200\"; expect pref Coins 500", 2)]
    [InlineData("expect enabled \"Level 2\"; expect disabled \"Level 3\"", 2)]
    [InlineData("press W; tap Return; type Ana Lee", 3)]
    [InlineData("play randomly 60 seconds; play randomly 3600 seconds seed 7", 2)]
    [InlineData("at 5 tap Return; at 9 pointer 10 20", 0)]
    [InlineData("# only a comment\n\n  quit  # and one after", 1)]
    public void GoodSteps_AreReadInOrder(string script, int steps)
    {
        var runner = ScenarioScript.Parse(script, "good.scenario");
        Assert.Equal(steps == 0, runner.Done);
    }

    /// <summary>
    /// The expected texts are fragments of the message, and full ones also fix the line and step.
    /// Word numbers count from 1 over the whole step, frame included: in "at 4 press Wheel" the
    /// word Wheel is number 4. Keywords are read in either case, so "expect Disabled" gets the hint
    /// for 'disabled'.
    /// </summary>
    [Theory]
    [InlineData("click", "s line 1 ('click'): write it as 'click NAME'.")]
    [InlineData("click Play Now", "write it as 'click NAME'")]
    [InlineData("wait 3 hours", "a wait counts 'frames' or 'seconds'")]
    [InlineData("wait -1 seconds", "word 2 must be a number of seconds, 0 or more")]
    [InlineData("wait NaN seconds", "word 2 must be a number of seconds")]
    [InlineData("wait 1.5 frames", "word 2 must be a whole number of frames")]
    [InlineData("wait for Garage timeout soon", "word 5 must be a number of seconds")]
    [InlineData("wait for Garage in 5", "'wait for NAME timeout SECONDS'")]
    [InlineData("screenshot ../shot", "a screenshot's name is letters, digits")]
    [InlineData("screenshot \"\"", "a screenshot's name is letters, digits")]
    [InlineData("expect label Coins", "write it as 'expect label NAME TEXT'")]
    [InlineData("expect colour Coins red", "expect a 'label', a 'pref', the 'focus', 'enabled' or 'disabled'")]
    [InlineData("expect Disabled", "write it as 'expect disabled NAME'")]
    [InlineData("click \"Main Page", "s line 1 ('click \"Main Page'): a quote is not closed.")]
    [InlineData("at 0 press W", "'at' takes a frame, a whole number from 1")]
    [InlineData("at 4", "the frame needs an action")]
    [InlineData("at 4 press Wheel", "word 4 must name a Key")]
    [InlineData("jump", "unknown action 'jump'")]
    [InlineData("quit now", "write it as 'quit'")]
    [InlineData("play randomly 60", "write it as 'play randomly S seconds' or 'play randomly S seconds seed N'")]
    [InlineData("play randomly 60 seconds seed x", "word 6 must be a whole number")]
    [InlineData("wait 2 frames\nclick Play; hover Play", "s line 2 ('hover Play'): unknown action 'hover'.")]
    public void BadSteps_AreRefused_NamingTheSourceLineAndStep(string script, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ScenarioScript.Parse(script, "s"));
        Assert.Contains(expected, error.Message);
    }
}
