using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The vehicle's trigger handler: reports coins, falls and the finish to the race, keeps
/// the respawn pose of the last checkpoint and runs the slow-motion shot of the final jump.
/// </summary>
public sealed class CarController : Behaviour
{
    public readonly string EndPoint = Tags.EndPoint;
    public readonly string Fail = Tags.Fail;
    public readonly string Coin = Tags.Coin;
    public readonly string Checkpoint = Tags.Checkpoint;
    public readonly string EndAnim = Tags.EndAnim;
    public Vector3 lastSavedPos;
    public Quaternion lastSavedRot = Quaternion.Identity;
    public ParticleEffect? checkpointPS;

    /// <summary>Where the M key puts the vehicle.</summary>
    static readonly Vector3 ShortcutPosition = new(5243.5f, 115f, 22.9f);

    /// <summary>The checkpoint burst rides this far ahead of the vehicle.</summary>
    static readonly Vector3 CheckpointEffectOffset = new(0f, 0f, 4f);

    const float SlowMotion = 0.35f;

    /// <summary>The final-jump shots' ends, run by the race controller; two zones entered within one shot are the most.</summary>
    WaitingCalls? finalJumpEnds;

    protected override void Start()
    {
        lastSavedPos = transform.position;
        lastSavedRot = transform.rotation;
        finalJumpEnds = new WaitingCalls(GameManager.instance!, EndFinalJump, 2);
        checkpointPS = GameManager.instance!.checkpointPS;
        checkpointPS!.transform.SetParent(transform);
        checkpointPS.transform.localPosition = CheckpointEffectOffset;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M) && GameManager.instance is { replaying: false }) transform.position = ShortcutPosition;
    }

    protected override void FixedUpdate()
    {
        // The fail zone lies under the course only: a vehicle below it anywhere else (put in the
        // open sky by M, or flung past the zone's edge) would fall for ever.
        var race = GameManager.instance!;
        if (transform.position.Y < (race.levelInfo?.failHeight ?? LevelInfo.DefaultFailHeight)) race.Fall();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var race = GameManager.instance!;
        var otherTag = other.sceneObject.tag;
        if (otherTag == Coin)
        {
            other.sceneObject.SetActive(false);
            SoundManager.instance.PlayOneShotClip(SoundManager.instance.coinPickClip);
            race.CoinPick();
        }
        else if (otherTag == EndPoint)
        {
            GetComponent<Rigidbody>()!.drag = 1f;
            race.MissionComplete();
        }
        else if (otherTag == Fail)
        {
            race.Fall();
        }
        else if (otherTag == Checkpoint)
        {
            other.sceneObject.SetActive(false);
            // The gate's own place, on the road's centre line: where a vehicle crossed it (near the edge,
            // or bouncing off a landing) a revive stood it half off the road, or over the kerb, to fall again.
            lastSavedPos = other.transform.position;
            lastSavedRot = other.transform.rotation;
            checkpointPS!.Play();
            SoundManager.instance.PlayOneShotClip(SoundManager.instance.checkpointClip);
        }
        else if (otherTag == EndAnim)
        {
            StartFinalJump(race);
        }
    }

    void StartFinalJump(GameManager race)
    {
        var camera = race.raceCamera!;
        var orbit = camera.GetComponent<CameraRotate>()!;
        camera.enabled = false;
        orbit.targetObject = transform;
        orbit.enabled = true;
        Time.timeScale = SlowMotion;
        // Waited by the race controller: the completion hides this vehicle 3 s after the
        // finish, which would end a routine of its own and leave the game in slow motion.
        finalJumpEnds!.Start(race.waitOneSecond, 4, 0);
    }

    void EndFinalJump(int _)
    {
        Time.timeScale = 1f;
        var race = GameManager.instance!;
        if (race.isGameOver) return;
        var camera = race.raceCamera!;
        camera.enabled = true;
        camera.GetComponent<CameraRotate>()!.enabled = false;
        camera.transform.SetParent(null);
    }
}
