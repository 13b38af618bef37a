using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Times each checkpoint the player passes and shows it for a few seconds against the best run's
/// time there and the ghost's (while the ghost is shown): green ahead, red behind. The player's run is timed from the poses
/// the ghost run records, the ghost's from the poses it replays, both against the same gates.
/// </summary>
public sealed class SplitBoard : Behaviour
{
    public GameManager? race;
    public GhostRun? ghost;
    public RectTransform? box;
    /// <summary>The time at the checkpoint, then the split against the best run and against the ghost, top to bottom.</summary>
    public Label? timeText;
    public Label? bestText;
    public Label? ghostText;
    public Color aheadColor = Color.white;
    public Color behindColor = Color.white;
    public Color levelColor = Color.white;
    /// <summary>Height of one line of the board and the margin above and below them, canvas units.</summary>
    public float lineHeight = 40f;
    public float margin = 6f;

    const float ShowSeconds = 4f;
    const string BestKey = "race.splitBest";
    const string GhostKey = "race.splitGhost";
    const int LineLength = 48;

    CheckpointGate[] gates = [];
    float[] times = [];
    float[] bestTimes = [];
    float[] ghostTimes = [];
    int scanned;
    bool ghostTimed;
    float hideAt;

    /// <summary>The player's time at each checkpoint so far in this race; NaN where not passed yet.</summary>
    public ReadOnlySpan<float> splits => times;

    protected override void Start()
    {
        var level = race!.levelInfo?.sceneObject;
        var triggers = new List<BoxCollider>();
        level?.GetComponentsInChildren(triggers, includeInactive: true);
        gates = [.. triggers.Where(t => t.sceneObject.CompareTag(Tags.Checkpoint)).Select(t => new CheckpointGate(t.transform, t))];
        times = new float[gates.Length];
        ghostTimes = new float[gates.Length];
        bestTimes = new float[gates.Length];
        Array.Fill(times, float.NaN);
        Array.Fill(ghostTimes, float.NaN);
        BestTimes.GetSplits(race.currentLevel, bestTimes);
        foreach (var label in (Label?[])[timeText, bestText, ghostText]) label!.ReserveText(LineLength);
        box!.sceneObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (ghost?.recorded is not { } run) return;
        if (!ghostTimed)
        {
            // The ghost run loads its stored run when it starts, which may be after this board.
            // With the ghost switched off there is no ghost to be ahead of.
            ghostTimed = true;
            if (ghost.stored is { } stored && ghost.car is not null) CheckpointSplits.Scan(stored, 1, gates, ghostTimes);
        }
        var passed = CheckpointSplits.Scan(run, scanned, gates, times);
        scanned = run.count;
        if (passed >= 0) Show(passed);
    }

    protected override void Update()
    {
        if (box!.sceneObject.activeSelf && Time.time >= hideAt) box.sceneObject.SetActive(false);
    }

    void Show(int gate)
    {
        Span<char> text = stackalloc char[LineLength];
        timeText!.SetText(text[..RecordTexts.Time(times[gate], text)]);
        var lines = 1;
        lines += Line(bestText!, BestKey, times[gate] - bestTimes[gate], lines);
        lines += Line(ghostText!, GhostKey, times[gate] - ghostTimes[gate], lines);
        box!.sizeDelta = box.sizeDelta with { Y = 2f * margin + lines * lineHeight };
        box.sceneObject.SetActive(true);
        hideAt = Time.time + ShowSeconds;
    }

    /// <summary>Shows a split as the board's line <paramref name="line"/>, or hides it when there is nothing to compare with; returns the lines it took.</summary>
    int Line(Label label, string key, float behind, int line)
    {
        var shown = !float.IsNaN(behind);
        label.sceneObject.SetActive(shown);
        if (!shown) return 0;
        Span<char> split = stackalloc char[RecordTexts.SplitLength];
        var length = RecordTexts.Split(behind, split, out var sign);
        Span<char> text = stackalloc char[LineLength];
        label.SetText(text[..RecordTexts.Fill(key, split[..length], text)]);
        label.color = sign switch { > 0 => behindColor, < 0 => aheadColor, _ => levelColor };
        label.rectTransform.anchoredPosition = new Vector2(label.rectTransform.anchoredPosition.X, -margin - line * lineHeight);
        return 1;
    }
}
