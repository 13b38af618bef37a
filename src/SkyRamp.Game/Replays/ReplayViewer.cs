using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Watching a replay: play and pause (Space), slower and faster from a quarter to four times
/// (- and =), one physics step at a time while paused (.), seeks of five seconds back and on
/// ([ and ]) and to the start (Home), and the camera (V). A seek on runs the steps at once; a
/// seek back plays the race again from its start to the moment, unseen: a race is the same race
/// every time, so the moment is the one first shown. No snapshot stands in for that: what a race
/// goes on from (the physics world's contacts and their impulses, every behaviour's state) cannot
/// be put back bit for bit, and one that was not would play a race never driven. The HUD is the race's own; the timeline shows
/// the way through the race and its checkpoints.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    public RaceTape? tape;
    public GameManager? race;
    public RaceCameraSwitch? cameras;
    public CameraRotate? orbit;
    public JumpCamera? jump;
    public TempCameraMove? free;
    /// <summary>The viewer's panel, shown only while a replay plays.</summary>
    public SceneObject? panel;
    public Label? speedText;
    public Label? viewText;
    public Label? stateText;
    public Label? timeText;
    /// <summary>Filled as far as the replay has played.</summary>
    public Image? timeline;
    /// <summary>One mark per checkpoint, laid along the timeline at its time in the replay.</summary>
    public RectTransform[] marks = [];

    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    static readonly string[] SpeedTexts = ["0.25×", "0.5×", "1×", "2×", "4×"];
    const int NormalSpeed = 2;
    const float SeekSeconds = 5f;

    ReplayDesk.Viewing state = new(NormalSpeed, false, ReplayView.Race, 0);
    /// <summary>The time scale the race itself asked for last (its slow-motion shot); the viewer's speed goes on top.</summary>
    float raceScale = 1f;
    float scaleSet = 1f;
    /// <summary>Steps to run at once in the first frame: a seek back carried into this scene.</summary>
    int seekAtStart;

    public ReplayView view => state.view;

    public float speed => Speeds[state.speed];

    public bool paused => state.paused;

    protected override void Start()
    {
        var replay = tape?.playing;
        var desk = tape?.desk;
        panel?.SetActive(replay is not null);
        if (replay is null || desk is null)
        {
            enabled = false;
            return;
        }
        if (desk.TakeViewing() is { } carried)
        {
            state = carried;
            seekAtStart = carried.seekStep;
        }
        LayMarks(replay);
        Enter(state.view);
        ShowSpeed();
        ShowState();
    }

    protected override void Update()
    {
        if (seekAtStart > 0)
        {
            Runtime.Current.RunFixedSteps(seekAtStart - tape!.steps);
            seekAtStart = 0;
        }
        if (Input.GetKeyDown(Key.Space)) Pause(!state.paused);
        if (Input.GetKeyDown(Key.Minus)) ChangeSpeed(-1);
        if (Input.GetKeyDown(Key.Equals)) ChangeSpeed(1);
        if (Input.GetKeyDown(Key.Period) && state.paused) Step();
        if (Input.GetKeyDown(Key.RightBracket)) SeekTo(tape!.steps + Seconds(SeekSeconds));
        if (Input.GetKeyDown(Key.LeftBracket)) SeekTo(tape!.steps - Seconds(SeekSeconds));
        if (Input.GetKeyDown(Key.Home)) SeekTo(0);
        if (Input.GetKeyDown(Key.V)) ShowView((ReplayView)(((int)state.view + 1) % ViewCount));
        Pace();
        ShowTime();
    }

    public void Pause(bool on)
    {
        state = state with { paused = on };
        ShowState();
    }

    public void ChangeSpeed(int by)
    {
        state = state with { speed = Math.Clamp(state.speed + by, 0, Speeds.Length - 1) };
        ShowSpeed();
    }

    /// <summary>One physics step on, while paused.</summary>
    public void Step()
    {
        if (!tape!.playedOut && tape.partedAt is null) Runtime.Current.RunFixedSteps(1);
    }

    /// <summary>Puts the replay at <paramref name="step"/> (clamped to the replay): on at once, or back by playing the race again to it.</summary>
    public void SeekTo(int step)
    {
        step = Math.Clamp(step, 0, tape!.playing!.tape.count);
        if (step >= tape.steps)
        {
            if (tape.partedAt is null) Runtime.Current.RunFixedSteps(step - tape.steps);
            return;
        }
        var desk = tape.desk!;
        desk.toWatch = tape.playing;
        desk.Carry(state with { seekStep = step });
        Scenes.Load(Scenes.activeScene.name);
    }

    public void ShowView(ReplayView next)
    {
        if (next == state.view) return;
        Switch(state.view, false);
        state = state with { view = next };
        Enter(next);
    }

    const int ViewCount = 4;

    void Enter(ReplayView next)
    {
        Switch(next, true);
        if (viewText is not null) viewText.text = ViewName(next);
    }

    /// <summary>Hands the camera to a view or takes it back; the race's own views leave the race's shots (the intro) alone.</summary>
    void Switch(ReplayView which, bool on)
    {
        var vehicle = race!.vehicleTransform;
        switch (which)
        {
            case ReplayView.Race:
                if (on) cameras!.held = false;
                return;
            case ReplayView.Orbit when orbit is not null:
                orbit.targetObject = vehicle;
                orbit.enabled = on;
                break;
            case ReplayView.Jump when jump is not null:
                jump.target = vehicle;
                jump.enabled = on;
                break;
            case ReplayView.Free when free is not null:
                free.enabled = on;
                break;
        }
        if (on) cameras!.held = true;
    }

    /// <summary>The view's name, as the panel shows it.</summary>
    public static string ViewName(ReplayView view) => Localised(view switch
    {
        ReplayView.Orbit => "replay.orbit",
        ReplayView.Jump => "replay.jump",
        ReplayView.Free => "replay.free",
        _ => "replay.race",
    });

    /// <summary>The race's own time scale (its slow motion) times the viewer's speed, or a standstill.</summary>
    void Pace()
    {
        if (Time.timeScale != scaleSet) raceScale = Time.timeScale;
        var played = tape!;
        // Played out, the race goes on to its completion page, as it did.
        var still = state.paused || played.partedAt is not null;
        scaleSet = still ? 0f : raceScale * speed;
        Time.timeScale = scaleSet;
        if (played.partedAt is not null && stateText is not null && !stateText.sceneObject.activeSelf) ShowState();
    }

    void ShowSpeed()
    {
        if (speedText is not null) speedText.text = SpeedTexts[state.speed];
    }

    static string Localised(string key) => LocalizationManager.instance?.GetLocalizedData(key) ?? key;

    void ShowState()
    {
        if (stateText is null) return;
        var key = tape!.partedAt is not null ? "replay.parted" : state.paused ? "replay.paused" : null;
        stateText.sceneObject.SetActive(key is not null);
        if (key is not null) stateText.text = Localised(key);
    }

    void ShowTime()
    {
        var count = tape!.playing!.tape.count;
        if (timeline is not null) timeline.fillAmount = count == 0 ? 1f : (float)tape.steps / count;
        if (timeText is null) return;
        Span<char> text = stackalloc char[2 * RecordTexts.TimeLength + 3];
        var length = RecordTexts.Time(tape.steps * Time.fixedDeltaTime, text);
        " / ".AsSpan().CopyTo(text[length..]);
        length += 3;
        length += RecordTexts.Time(count * Time.fixedDeltaTime, text[length..]);
        timeText.SetText(text[..length]);
    }

    /// <summary>Lays a mark along the timeline at each checkpoint the replay passed, hides the rest.</summary>
    void LayMarks(Replay replay)
    {
        var length = replay.tape.count * replay.physics.stepSeconds;
        // The splits count the race clock, which starts when the intro ends.
        var frames = replay.tape.Frames;
        var introEnd = 0;
        while (introEnd < frames.Length && !frames[introEnd].Has(DriveFlags.IntroOver)) introEnd++;
        var clockStart = (introEnd < frames.Length ? introEnd : 0) * replay.physics.stepSeconds;
        for (var i = 0; i < marks.Length; i++)
        {
            var at = i < replay.splits.Length ? replay.splits[i] : float.NaN;
            marks[i].sceneObject.SetActive(!float.IsNaN(at) && length > 0f);
            if (float.IsNaN(at) || length <= 0f) continue;
            var share = Math.Clamp((clockStart + at) / length, 0f, 1f);
            marks[i].anchorMin = marks[i].anchorMax = new System.Numerics.Vector2(share, 0.5f);
        }
    }

    static int Seconds(float seconds) => (int)MathF.Round(seconds / Time.fixedDeltaTime);
}
