/*
 * Checks that CrashLog.Write puts an exception's type, message and stack into the runtime's log
 * file, using a real runtime whose data directory is a temporary folder.
 */
using System.Runtime.CompilerServices;

namespace SkyRamp.Engine.Tests.Diagnostics;

[Collection(RuntimeCollection.Name)]
public sealed class CrashLogTests
{
    [Fact]
    public void AnErrorNothingHandled_IsWrittenToTheLogFile_WithItsStack()
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-crash").FullName;
        try
        {
            TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
            Exception crash;
            // Thrown and caught, not just constructed, because only a throw fills in the stack
            // trace.
            try
            {
                FailDeepInTheGame();
                // Lets the compiler see that crash is assigned wherever the code below is reached.
                return;
            }
            catch (InvalidOperationException e)
            {
                crash = e;
            }

            CrashLog.Write(crash);

            var file = File.ReadAllText(Path.Combine(folder, "skyramp.log"));
            Assert.Contains("ERROR SkyRamp stopped on an error nothing handled: System.InvalidOperationException: the wheel came off", file);
            Assert.Contains($"at {typeof(CrashLogTests).FullName}.{nameof(FailDeepInTheGame)}", file);
        }
        finally
        {
            // Disposed before the folder that holds its log is deleted.
            Runtime.Current.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An inlined method could be missing from the stack trace that the test searches.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FailDeepInTheGame() => throw new InvalidOperationException("the wheel came off");
}
