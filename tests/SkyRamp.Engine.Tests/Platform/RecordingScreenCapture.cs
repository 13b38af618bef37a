/*
 * Keeps each requested capture in call order and writes no image file.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Platform;

sealed class RecordingScreenCapture : IScreenCapture
{
    public List<(string path, int superSize)> Captures { get; } = [];

    public void Capture(string path, int superSize) => Captures.Add((path, superSize));
}
