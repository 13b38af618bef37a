using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The race's pages: the in-race panel with its driving controls, and the pause, completion,
/// failure and revive pages. Buttons call the race controller; labels are handed to it.
/// </summary>
public static class RacePanels
{
    /// <summary>
    /// Sets both the length of the race's coinAnims array and how many labels are made to fill it,
    /// so the array has no empty slots.
    /// </summary>
    const int CoinPopUps = 3;

    /// <summary>Centre height of the top row of controls, below the banner strip a race shows.</summary>
    const float TopRow = 112f;

    /// <summary>Side of the round on-screen driving controls.</summary>
    const float DriveControlSize = 120f;

    /// <summary>Height of the nitro button's lower edge above the bottom of the screen.</summary>
    const float NitroButtonBottom = 250f;

    /// <summary>Left edge and width of the top row's last button, the camera's.</summary>
    const float CameraButtonLeft = 360f;
    const float CameraButtonWidth = 150f;

    /// <summary>Left edge of the race clock, just past the camera button.</summary>
    const float ClockLeft = CameraButtonLeft + CameraButtonWidth + 15f;

    /// <summary>Height of the speed readout's lower edge above the bottom of the screen, level with the driving controls.</summary>
    const float HudBottom = 24f;

    /// <summary>Builds the pages; returns the race's clock and records, which the ghost keeps in step with.</summary>
    public static RaceRecord Build(GameManager race, DriveInput input, RaceCameraSwitch cameras, ColourVision vision, ReplayViewer? viewer = null)
    {
        var signals = SignalColours.For(vision);
        var root = Canvas("Race Canvas").rectTransform;
        var panel = BuildGameplayPanel(root, race, input, cameras, signals);
        if (viewer is not null) ReplayPanel.Build(root, viewer);
        race.pausePanel = Dialog(root, "Pause Page", "pause.title", out _, out var buttons, height: 280f);
        Actions(buttons, ("pause.resume", Palette.Accent, race.Resume), ("pause.restart", Palette.Primary, race.Restart), ("pause.home", Palette.Primary, race.Home));

        race.missionCompletePanel = Dialog(root, "Completion Page", "complete.title", out var complete, out buttons, height: 620f);
        race.levelCompleteRewardText = Line(complete, "Level Reward", 0);
        race.coinsTextGameComplete = Line(complete, "Total Coins", 1);
        race.coinsTextGameComplete.color = Palette.Gold;
        var record = Records(race, complete, cameras, signals);
        ReplayButtons(race, record, complete);
        Hud(panel, race, record, signals);
        Actions(buttons, ("complete.next", Palette.Accent, race.Next), ("pause.restart", Palette.Primary, race.Restart), ("pause.home", Palette.Primary, race.Home));

        race.missionFailPanel = Dialog(root, "Failure Page", "fail.title", out var fail, out buttons);
        race.coinsTextGameover = Line(fail, "Coins", 0);
        race.coinsTextGameover.color = Palette.Gold;
        Actions(buttons, ("pause.restart", Palette.Accent, race.Restart), ("pause.home", Palette.Primary, race.Home));

        race.watchVideoPanel = Dialog(root, "Revive Offer", "revive.title", out var revive, out buttons);
        var message = Localised(revive, "revive.message", 24, TextAnchor.MiddleCenter);
        message.wordWrap = true;
        message.rectTransform.Place(Top, Top, Top, new Vector2(0f, -10f), new Vector2(480f, 90f));
        Actions(buttons, ("revive.watch", Palette.Teal, race.WatchVideoToRevive), ("revive.noThanks", Palette.Primary, race.NoThanks));
        return record;
    }

    /// <summary>The completion page's time, best time and medal lines below the reward ones, with the race's clock.</summary>
    static RaceRecord Records(GameManager race, RectTransform complete, RaceCameraSwitch cameras, SignalColours signals)
    {
        var time = Line(complete, "Race Time", 2);
        var best = Line(complete, "Best Time", 3);
        var medal = Line(complete, "Medal", 4);
        var newBest = Rounded(complete, "New Best", Top, new Vector2(190f, -10f - 52f * 3), new Vector2(130f, 40f), Palette.Accent);
        newBest.raycastTarget = false;
        Localised(newBest.rectTransform, "complete.newBest", 20, TextAnchor.MiddleCenter, FontFace.Bold).rectTransform.Stretch(4f, 0f, 4f, 0f);
        newBest.sceneObject.SetActive(false);
        return new SceneObject("Race Record").AddComponent(new RaceRecord
        {
            race = race,
            intro = cameras.sceneObject.GetComponent<RaceIntro>(),
            signals = signals,
            timeText = time,
            bestText = best,
            medalText = medal,
            newBest = newBest.sceneObject,
        });
    }

    /// <summary>Under the record's lines: watch the race just finished, race its ghost, keep it; and where a kept one went.</summary>
    static void ReplayButtons(GameManager race, RaceRecord record, RectTransform complete)
    {
        var row = RectTransform.Create("Replay Buttons", complete).Place(Top, Top, Top, new Vector2(0f, -10f - 52f * 5), new Vector2(480f, 50f));
        var actions = race.missionCompletePanel!.AddComponent(new ReplayActions { race = race, record = record, buttons = row.sceneObject });
        var width = (480f - 2 * 12f) / 3f;
        (string key, Action onClick)[] buttons = [("complete.watch", actions.Watch), ("complete.raceGhost", actions.RaceThisGhost), ("complete.keep", actions.Keep)];
        for (var i = 0; i < buttons.Length; i++)
            Button(row, buttons[i].key, Centre, new Vector2((i - 1) * (width + 12f), 0f), new Vector2(width, 50f), Palette.Teal, buttons[i].onClick);
        actions.keptText = Text(complete, "Kept Replay", "", 18, TextAnchor.MiddleCenter);
        actions.keptText.rectTransform.Place(Top, Top, Top, new Vector2(0f, -10f - 52f * 6 + 6f), new Vector2(520f, 26f));
        actions.keptText.color = Palette.Muted;
    }

    /// <summary>
    /// What the in-race panel tells the player: the race clock at the top, the speed at the
    /// bottom with the jump hint above it, and the checkpoint splits under the top row's buttons.
    /// </summary>
    static void Hud(RectTransform panel, GameManager race, RaceRecord record, SignalColours signals)
    {
        // Just right of the top row's buttons rather than centred, so on a 4:3 screen it clears them.
        var clock = Card(panel, "Race Time", TopLeft, new Vector2(ClockLeft, -TopRow + 28f), new Vector2(230f, 56f));
        // Caption and clock side by side rather than over each other, so larger text cannot run them together.
        var caption = Localised(clock, "race.time", 20, TextAnchor.MiddleLeft);
        caption.color = Palette.Muted;
        caption.autoShrink = true;
        caption.rectTransform.Stretch(14f, 0f, 146f, 0f);
        var time = Text(clock, "Time", "0:00.00", 30, TextAnchor.MiddleRight, FontFace.Bold);
        time.rectTransform.Stretch(86f, 0f, 14f, 0f);

        var meter = Card(panel, "Speed", Bottom, new Vector2(0f, HudBottom), new Vector2(230f, 84f));
        var speed = Text(meter, "Speed", "0", 56, TextAnchor.MiddleRight, FontFace.Bold);
        speed.rectTransform.Stretch(16f, 0f, 92f, 0f);
        var unit = Text(meter, "Unit", SpeedUnits.Symbol, 24, TextAnchor.MiddleLeft);
        unit.color = Palette.Muted;
        unit.rectTransform.Stretch(146f, 0f, 8f, 0f);
        panel.sceneObject.AddComponent(new RaceHud { race = race, record = record, speedText = speed, timeText = time });

        var hint = Rounded(panel, "Jump Hint", Bottom, new Vector2(0f, HudBottom + 84f + 12f), new Vector2(340f, 52f), signals.warning);
        hint.raycastTarget = false;
        var need = Text(hint.rectTransform, "Need", "", 28, TextAnchor.MiddleCenter, FontFace.Bold);
        need.color = Palette.DarkInk;
        need.autoShrink = true;
        need.rectTransform.Stretch(12f, 0f, 12f, 0f);
        panel.sceneObject.AddComponent(new JumpHint
        {
            race = race,
            course = (level, vehicle) => RaceCourses.Find(level) is { } plan ? JumpNeeds.Approaches(plan, vehicle) : [],
            box = hint,
            needText = need,
            enoughColor = signals.good,
            shortColor = signals.warning,
        });

        const float line = 40f, margin = 6f;
        var board = Card(panel, "Splits", TopLeft, new Vector2(20f, -TopRow - 84f), new Vector2(300f, 2f * margin + 3f * line));
        board.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        Label Row(string name, int row, int size)
        {
            var label = Text(board, name, "", size, TextAnchor.MiddleLeft, FontFace.Bold);
            label.rectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(16f, -margin - row * line), new Vector2(268f, line));
            return label;
        }
        record.splits = new SceneObject("Split Board").AddComponent(new SplitBoard
        {
            race = race,
            box = board,
            timeText = Row("Checkpoint Time", 0, 30),
            bestText = Row("Against Best", 1, 26),
            ghostText = Row("Against Ghost", 2, 26),
            aheadColor = signals.good,
            behindColor = signals.bad,
            levelColor = Palette.Ink,
            lineHeight = line,
            margin = margin,
        });
    }

    static RectTransform BuildGameplayPanel(RectTransform root, GameManager race, DriveInput input, RaceCameraSwitch cameras, SignalColours signals)
    {
        var panel = Page(root, "In-race Panel", shade: false);
        // While driving, the arrows and the pad steer: the race's own buttons take no focus.
        panel.sceneObject.AddComponent(new SkipNavigation());
        panel.sceneObject.SetActive(false);
        race.gameplayPanel = panel.sceneObject;

        IconButton(panel, "Pause", PageSprites.PauseBars, TopLeft, new Vector2(56f, -TopRow), 72f, Palette.Panel).onClick.AddListener(race.Pause);
        var reset = Button(panel, "race.reset", TopLeft, new Vector2(190f, -TopRow), new Vector2(150f, 56f), Palette.Panel, race.ResetCar);
        var badge = Picture(reset.rectTransform, "Counter", PageSprites.Disc, TopRight, new Vector2(6f, 8f), new Vector2(34f), Palette.Accent);
        race.resetCounterText = Text(badge.rectTransform, "Count", "2", 20, TextAnchor.MiddleCenter, FontFace.Bold);
        race.resetCounterText.rectTransform.Stretch();
        Button(panel, "race.camera", TopLeft, new Vector2(CameraButtonLeft, -TopRow), new Vector2(CameraButtonWidth, 56f), Palette.Panel, cameras.CameraButtonClicked);

        var coins = Card(panel, "Coins", TopRight, new Vector2(-40f, -TopRow + 28f), new Vector2(230f, 64f));
        Picture(coins, "Coin", PageSprites.Coin, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(44f));
        race.coinsTextGameplay = Text(coins, "Balance", "0", 30, TextAnchor.MiddleRight, FontFace.Bold);
        race.coinsTextGameplay.rectTransform.Stretch(70f, 0f, 20f, 0f);
        race.coinAnims = new SceneObject[CoinPopUps];
        for (var i = 0; i < CoinPopUps; i++)
        {
            var pop = Text(panel, "Coin Pop-up", "+100", 30, TextAnchor.MiddleCenter, FontFace.Bold);
            pop.color = Palette.Gold;
            pop.rectTransform.Place(TopRight, TopRight, TopRight, new Vector2(-80f - 36f * i, -TopRow - 44f - 22f * i), new Vector2(140f, 40f));
            pop.sceneObject.SetActive(false);
            race.coinAnims[i] = pop.sceneObject;
        }

        var stuntBox = Card(panel, "Stunt Pop-up", Top, new Vector2(0f, -TopRow - 90f), new Vector2(400f, 60f));
        stuntBox.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        var stunt = Text(stuntBox, "Stunt", "", 34, TextAnchor.MiddleCenter, FontFace.Bold);
        stunt.color = Palette.Gold;
        stunt.autoShrink = true;
        stunt.rectTransform.Stretch(12f, 0f, 12f, 0f);
        stuntBox.sceneObject.SetActive(false);
        var popUp = panel.sceneObject.AddComponent(new StuntPopUp { label = stunt, box = stuntBox.sceneObject });
        new SceneObject("Stunt Watch").AddComponent(new StuntWatch { race = race, popUp = popUp });

        var timer = Card(panel, "Timer Panel", Top, new Vector2(0f, -TopRow + 28f), new Vector2(180f, 56f));
        race.timerText = Text(timer, "Time", "2 : 30", 28, TextAnchor.MiddleCenter, FontFace.Bold);
        race.timerText.rectTransform.Stretch();

        // The gauge sits just above the nitro button it belongs to, as wide as the button.
        var gaugeSize = new Vector2(DriveControlSize, 16f);
        var gauge = Rounded(panel, "Nitro Gauge", BottomRight, new Vector2(-90f, NitroButtonBottom + DriveControlSize + 14f), gaugeSize, Palette.Track);
        var fill = Rounded(gauge.rectTransform, "Fill", Centre, Vector2.Zero, gaugeSize, signals.gauge);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        race.nitroBar = fill;

        var keys = new SceneObject("Drive Keys").AddComponent<DriveButtons>();
        if (race.tape is { } tape) tape.buttons = keys;
        var steering = RectTransform.Create("Steering Buttons", panel).Stretch();
        keys.leftButton = Control(steering, "Left", BottomLeft, new Vector2(90f, 100f), 180f, DriveButtonKind.Left, down: () => input.SteerInput(-1f), up: () => input.SteerInput(0f));
        keys.rightButton = Control(steering, "Right", BottomLeft, new Vector2(240f, 100f), 0f, DriveButtonKind.Right, down: () => input.SteerInput(1f), up: () => input.SteerInput(0f));
        var wheel = Picture(panel, "Steering Wheel", PageSprites.SteeringWheel, BottomLeft, new Vector2(170f, 150f), new Vector2(240f), Palette.Ink.WithAlpha(0.85f));
        wheel.preserveAspect = true;
        wheel.sceneObject.AddComponent(new Steeringwheel { UI_Element = wheel, inp = input });
        panel.sceneObject.AddComponent(new ControlScheme
        {
            steeringButtons = steering.sceneObject,
            steeringWheel = wheel.sceneObject,
            tilt = panel.sceneObject.AddComponent(new TiltSteering { inp = input, enabled = false }),
        });
        keys.brakeButton = Control(panel, "Brake", BottomRight, new Vector2(-240f, 100f), 270f, DriveButtonKind.Brake, down: () => input.BrakeInput(1), up: () => input.BrakeInput(0));
        keys.raceButton = Control(panel, "Accelerate", BottomRight, new Vector2(-90f, 100f), 90f, DriveButtonKind.Accelerate, down: () => input.RaceInput(1), up: () => input.RaceInput(0));
        keys.nitroButton = Control(panel, "Nitro", BottomRight, new Vector2(-90f, NitroButtonBottom), 90f, DriveButtonKind.Nitro, down: input.IsNitrodown, up: input.IsNitroup, pressesKit: false);
        return panel;
    }

    /// <summary>
    /// An on-screen driving control: a finger or the mouse drives both the driving input
    /// (the touch path) and the car kit's button; keys reach the kit's button through the key bridge.
    /// </summary>
    static DriveButton Control(RectTransform panel, string name, Vector2 anchor, Vector2 at, float turn, DriveButtonKind kind, Action down, Action up, bool pressesKit = true)
    {
        var color = kind == DriveButtonKind.Nitro ? Palette.Accent : Palette.Panel;
        var button = IconButton(panel, name, PageSprites.Arrow, anchor, at, DriveControlSize, color, iconTurn: turn);
        var kit = button.sceneObject.AddComponent(new DriveButton { kind = kind });
        var relay = button.sceneObject.AddComponent<EventTrigger>();
        relay.AddListener(EventTriggerType.PointerDown, _ =>
        {
            if (pressesKit) kit.Press();
            down();
        });
        relay.AddListener(EventTriggerType.PointerUp, _ =>
        {
            if (pressesKit) kit.Release();
            up();
        });
        return kit;
    }

    /// <summary>A centred card with a title, a body area and a row of buttons; hidden until the race shows it.</summary>
    static SceneObject Dialog(RectTransform root, string name, string titleKey, out RectTransform body, out RectTransform buttons, float height = 400f)
    {
        var page = Page(root, name);
        var card = Card(page, "Card", Centre, Vector2.Zero, new Vector2(560f, height));
        var title = Localised(card, titleKey, 40, TextAnchor.MiddleCenter, FontFace.Bold);
        title.rectTransform.Place(Top, Top, Top, new Vector2(0f, -24f), new Vector2(520f, 56f));
        // The body is 150 high, which fits the default card: 96 + 150 = 246, just above the
        // buttons at 400 - 148 = 252. Longer content needs a taller card.
        body = RectTransform.Create("Body", card).Place(Top, Top, Top, new Vector2(0f, -96f), new Vector2(520f, 150f));
        buttons = RectTransform.Create("Buttons", card).Place(Bottom, Bottom, Bottom, new Vector2(0f, 28f), new Vector2(520f, 120f));
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    /// <summary>
    /// Rows count from 0 and sit 52 apart with a height of 46, so row 0 is at -10 and row 4 at
    /// -218. The text starts empty for the race or its record to fill.
    /// </summary>
    static Label Line(RectTransform body, string name, int row)
    {
        var label = Text(body, name, "", 30, TextAnchor.MiddleCenter, FontFace.Bold);
        label.rectTransform.Place(Top, Top, Top, new Vector2(0f, -10f - 52f * row), new Vector2(520f, 46f));
        return label;
    }

    /// <summary>Buttons laid out in the card's bottom row: the first wide on top, the rest side by side below it.</summary>
    static void Actions(RectTransform row, params (string key, Color color, Action onClick)[] actions)
    {
        // At least one action is required, since the first is read without a check.
        Button(row, actions[0].key, Top, Vector2.Zero, new Vector2(480f, 54f), actions[0].color, actions[0].onClick);
        var rest = actions.Length - 1;
        if (rest == 0) return;
        // The remaining buttons share 480 with gaps of 16. For two, each is (480 - 16) / 2 = 232
        // wide, centred at -124 and 124; a single one takes the full 480 at 0.
        var width = (480f - 16f * (rest - 1)) / rest;
        for (var i = 0; i < rest; i++)
        {
            var x = -240f + width / 2f + i * (width + 16f);
            Button(row, actions[i + 1].key, Bottom, new Vector2(x, 0f), new Vector2(width, 50f), actions[i + 1].color, actions[i + 1].onClick);
        }
    }
}
