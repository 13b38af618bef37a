using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests.Game;

namespace SkyRamp.Sound.Tests;

/// <summary>A race on the first level playing into a device, without the music, so what the tests listen for is alone.</summary>
static class QuietRace
{
    public static RaceFixture Start(RaylibAudioDevice device, int vehicle = 0)
    {
        var fixture = new RaceFixture(audio: device);
        fixture.StartRace(vehicle: vehicle);
        AudioListener.SetGroupVolume(AudioGroup.Music, 0f);
        return fixture;
    }

    public static VehicleVoice Voice(this RaceFixture fixture) => fixture.Race.vehicleObj!.GetComponent<VehicleVoice>()!;
}
