/*
 * Lists the addresses it is given instead of opening them.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Platform;

sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
