using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>Seconds of game time that must pass between two respawns.</summary>
    const float RespawnSpacing = 2f;

    /// <summary>How long a respawned vehicle is held still before physics takes it again, seconds; counted in physics steps, so a replay frees it at the same step.</summary>
    const float RespawnFreeze = 0.2f;

    /// <summary>Steps left before a respawned vehicle is freed; 0 when it is not held.</summary>
    int frozenSteps;

    /// <summary>The revive offer is up: the vehicle fell and no reward has come yet.</summary>
    bool hasFallen;

    public void ResetCar()
    {
        if (isGameOver || resetCounter <= 0 || replaying) return;
        if (!(Time.time - respawnTime > RespawnSpacing)) return;
        Respawn();
    }

    /// <summary>Puts the vehicle back at its last checkpoint, as the reset button does once it is allowed.</summary>
    public void Respawn()
    {
        tape?.Note(DriveFlags.Respawn);
        Time.timeScale = 1f;
        raceCamera!.enabled = true;
        raceCamera.GetComponent<CameraRotate>()!.enabled = false;
        respawnTime = Time.time;
        PlaceOnLastCheckpoint();
        resetCounter--;
        resetCounterText!.text = resetCounter.ToString();
        Freeze();
        Report("reset_car");
    }

    public void EnableCar() => vehicleObj!.GetComponent<Rigidbody>()!.isKinematic = false;

    public void Fall()
    {
        // A car that rolls on into the water after the finish must not offer a revive over the result page.
        if (isGameOver || hasFallen) return;
        hasFallen = true;
        SoundManager.instance.PlayOneShotClip(SoundManager.instance.splashClip);
        // The engine and the tyres fall silent under the water; a revive brings them back.
        vehicleObj!.GetComponent<VehicleVoice>()!.enabled = false;
        raceCamera!.enabled = false;
        watchVideoPanel!.SetActive(true);
        gameplayPanel!.SetActive(false);
    }

    public void WatchVideoToRevive()
    {
        if (!replaying) AdsManager.instance!.ShowRewardedAd();
    }

    /// <summary>Revives a fallen vehicle at its last checkpoint after a rewarded video was watched.</summary>
    public void RewardUser()
    {
        // A video that ends late (after the player declined, or finished by other means) pays nothing here.
        if (!hasFallen || isGameOver) return;
        tape?.Note(DriveFlags.Revive);
        hasFallen = false;
        PlaceOnLastCheckpoint();
        SoundManager.instance.PlayOneShotClip(SoundManager.instance.reviveClip);
        vehicleObj!.GetComponent<VehicleVoice>()!.enabled = true;
        gameplayPanel!.SetActive(true);
        watchVideoPanel!.SetActive(false);
        raceCamera!.enabled = true;
        Freeze();
    }

    void Freeze() => frozenSteps = (int)MathF.Round(RespawnFreeze / Time.fixedDeltaTime);

    protected override void FixedUpdate()
    {
        if (frozenSteps > 0 && --frozenSteps == 0) EnableCar();
    }

    public void NoThanks()
    {
        if (replaying) return;
        watchVideoPanel!.SetActive(false);
        MissionFail();
    }

    void PlaceOnLastCheckpoint()
    {
        vehicleObj!.GetComponent<VehicleController>()!.PlaceAtRest(carController!.lastSavedPos, carController.lastSavedRot);
        vehicleObj.GetComponent<Rigidbody>()!.isKinematic = true;
    }
}
