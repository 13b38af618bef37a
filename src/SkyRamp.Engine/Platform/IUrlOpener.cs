namespace SkyRamp.Engine;

/// <summary>Hands a web address to whatever shows it: the system's opener, or a recorder in tests.
/// Host-facing: names follow .NET conventions.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address that was already checked.</summary>
    void Open(Uri address);
}
