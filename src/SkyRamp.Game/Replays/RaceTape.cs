using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The race's input, step by step. A race the player drives is recorded: at the start of each
/// physics step the devices are read once into a <see cref="DriveFrame"/>, with what the player
/// did between the steps (a revive, the reset button, a pause), and a digest of the vehicle is
/// kept every second. A race that plays a replay takes each step's frame from it instead, does
/// what was done between the steps, and checks each digest: at the first that differs the
/// playback stops and says so rather than show a race that was never driven.
/// </summary>
public sealed class RaceTape : Behaviour
{
    public GameManager? race;
    public DriveInput? input;
    /// <summary>The on-screen driving buttons, which the car kit reads beside the input.</summary>
    public DriveButtons? buttons;
    /// <summary>The intro show, whose end starts the race clock.</summary>
    public RaceIntro? intro;
    public ReplayDesk? desk;

    /// <summary>A race is recorded up to this many times the level's par time, and at least <see cref="MinRoomSeconds"/>.</summary>
    const float RoomPerPar = 5f;

    const float MinRoomSeconds = 300f;

    Action? beginStep;
    Rigidbody? body;
    DriveFlags between;
    int step;

    /// <summary>The frame of the step being run.</summary>
    public DriveFrame frame { get; private set; }

    /// <summary>The tape this race records into, or the replay's it plays.</summary>
    public ReplayTape? tape { get; private set; }

    /// <summary>The replay this race plays; null while the player drives.</summary>
    public Replay? playing { get; private set; }

    /// <summary>Set when a playback parted from its race: the step of the first digest that differed.</summary>
    public int? partedAt { get; private set; }

    /// <summary>The steps taken so far.</summary>
    public int steps => step;

    /// <summary>The playback has played every step of its replay.</summary>
    public bool playedOut => playing is not null && step >= playing.tape.count;

    protected override void Awake() => beginStep = BeginStep;

    protected override void OnEnable() => Runtime.Current.FixedStepStarting += beginStep;

    protected override void OnDisable() => Runtime.Current.FixedStepStarting -= beginStep;

    protected override void Start()
    {
        body = race!.vehicleObj?.GetComponent<Rigidbody>();
        playing = desk?.TakeReplay();
        if (playing is not null)
        {
            tape = playing.tape;
            return;
        }
        var room = MathF.Max(MinRoomSeconds, (race.levelInfo?.par ?? LevelInfo.DefaultPar) * RoomPerPar);
        tape = desk?.Tape((int)MathF.Ceiling(room / Time.fixedDeltaTime));
    }

    /// <summary>Notes something the player did between two steps, for the next step's frame.</summary>
    public void Note(DriveFlags what)
    {
        if (playing is null) between |= what;
    }

    void BeginStep()
    {
        if (playing is not null) Play();
        else Record();
    }

    void Record()
    {
        frame = input!.ReadDevices().With(between | (buttons?.Held() ?? DriveFlags.None));
        between = DriveFlags.None;
        if (tape is null || body is null || race!.isGameOver) return;
        tape.Add(frame, ReplayTape.IsDigestStep(tape.count) ? VehicleDigest.Of(body) : 0);
        step = tape.count;
    }

    void Play()
    {
        frame = default;
        if (partedAt is not null || playedOut || body is null) return;
        if (step == tape!.count - 1) Log.Info($"The replay plays its last step, {tape.count} steps with every digest matching.");
        if (ReplayTape.IsDigestStep(step) && VehicleDigest.Of(body) != tape!.Digests[step / ReplayTape.DigestSteps])
        {
            Part();
            return;
        }
        frame = tape![step++];
        buttons?.Hold(frame.flags);
        if (frame.Has(DriveFlags.Revive)) race!.RewardUser();
        if (frame.Has(DriveFlags.Respawn)) race!.Respawn();
        if (frame.Has(DriveFlags.Pause)) race!.HoldVehicle();
        if (frame.Has(DriveFlags.IntroOver) && intro is not null) intro.enabled = false;
    }

    void Part()
    {
        partedAt = step;
        Time.timeScale = 0f;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"The replay parts from its race at {step * Time.fixedDeltaTime:0.00} s (step {step}): it stops there."));
    }

    /// <summary>The race recorded so far as a replay, its time <paramref name="raceSteps"/> steps as the record's clock counted them and <paramref name="splits"/> its checkpoint times; null when nothing was recorded or the level has no key.</summary>
    public Replay? Recorded(int raceSteps, ReadOnlySpan<float> splits)
    {
        if (playing is not null || tape is null || desk is null || race!.levelInfo is not { key.Length: > 0 } level) return null;
        var game = desk.game();
        var vehicle = race.currentVehicle;
        return new Replay(game.gameVersion, game.physics, level.key, Convert.FromHexString(level.digest), vehicle, game.vehicles[vehicle], raceSteps, splits.ToArray(), tape);
    }
}
