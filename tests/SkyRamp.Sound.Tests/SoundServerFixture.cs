using SkyRamp.Tests.Audio;

namespace SkyRamp.Sound.Tests;

/// <summary>One private sound server for the tests of a class; they are skipped when none can start.</summary>
public sealed class SoundServerFixture : IDisposable
{
    public SoundServerFixture() => Server = NullSinkServer.TryStart(out Why);

    public NullSinkServer? Server { get; }

    public readonly string Why;

    /// <summary>The server, or the test is reported skipped with the reason.</summary>
    public NullSinkServer Require()
    {
        Skip.If(Server is null, Why);
        return Server!;
    }

    public void Dispose() => Server?.Dispose();
}
