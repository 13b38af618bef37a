using System.Collections;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The controller of the gameplay scene: one race from spawning the vehicle and level to
/// the result pages. The parts of the race report here: coins, falls, the finish.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? instance;

    public SceneObject? pausePanel;
    public SceneObject? gameplayPanel;
    public SceneObject? missionCompletePanel;
    public SceneObject? missionFailPanel;
    public SceneObject? watchVideoPanel;
    public Template[] vehicleTemplates = [];
    public Template[] levelTemplates = [];
    /// <summary>The player's own level of a key (<see cref="LevelKeys"/>), or null when there is none to race.</summary>
    public Func<int, Template?> userLevel = _ => null;
    public SceneObject? vehicleObj;
    public Template? freeModeTemplate;
    public ParticleEffect? checkpointPS;
    public VehicleCamera? raceCamera;
    public DriveInput? vehicleStandardInput;
    /// <summary>Records the race's input, or plays a replay's.</summary>
    public RaceTape? tape;
    public Transform? vehicleTransform;
    public Transform? freeModePos;
    public Label? timerText;
    public Label? coinsTextGameplay;
    public Label? coinsTextGameover;
    public Label? levelCompleteRewardText;
    public Label? coinsTextGameComplete;
    public Image? nitroBar;
    public int currentLevel;
    public int currentVehicle;
    public int currentMode;
    public bool isGameOver;
    public int startCoins;
    public bool isPaused;
    public int startTime;
    public LevelInfo? levelInfo;
    public CarController? carController;
    public SceneObject? AirParticle;
    public int timeLeft;
    public string colonText = " : ";
    public Routine? timerRoutine;
    public WaitSeconds waitOneSecond = new(1f);
    public Material? waterMat;
    public Vector2 offset;
    public int coinsEarned;
    public Vector3 velocity;
    public int coinsAnimCounter;
    public SceneObject[] coinAnims = [];
    public float respawnTime;
    public int resetCounter = 2;
    public Label? resetCounterText;

    Template? levelTemplate;

    /// <summary>The free mode's clock, in seconds.</summary>
    const int FreeModeSeconds = 150;

    static void Click() => SoundManager.instance.PlayOneShotClip(SoundManager.instance.buttonClickClip);

    protected override void Awake()
    {
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        instance = this;
        popUpHides = new WaitingCalls(this, HidePopUp, PopUpCrowd);
        Time.timeScale = 1f;
        CachedAdNetwork.CacheInterstitial(AdsManager.HomeScreen);
        CachedAdNetwork.CacheRewardedVideo(AdsManager.HomeScreen);
        var data = DatabaseManager.instance;
        Template? own;
        Template? OwnLevel(int level) => LevelKeys.IsUserLevel(level) ? userLevel(level) : null;
        if (tape?.desk is { toWatch: { } replay } desk)
        {
            // A replay pays and stores nothing, and leaves the player's choices alone: what the race writes lasts until its scene goes.
            Runtime.Current.Preferences.Hold();
            currentLevel = desk.game().LevelIndex(replay.levelKey);
            currentVehicle = replay.vehicle;
            own = OwnLevel(currentLevel);
        }
        else
        {
            var stored = data.GetCurrentLevel();
            own = OwnLevel(stored);
            currentLevel = own is not null ? stored : StoredChoice.Within(stored, levelTemplates.Length, PrefKeys.CurrentLevel);
            currentVehicle = StoredChoice.Within(data.GetCurrentVehicle(), vehicleTemplates.Length, PrefKeys.CurrentVehicle);
        }
        levelTemplate = own ?? levelTemplates[currentLevel];
        // The stored mode is read but every race is a level race; the free ride stays unused.
        data.GetCurrentMode();
        currentMode = 1;
        startCoins = data.GetCoins();
        vehicleObj = vehicleTemplates[currentVehicle].Instantiate();
        vehicleTransform = vehicleObj.transform;
        carController = vehicleObj.GetComponent<CarController>();
        coinsTextGameplay!.ReserveText(BalanceDigits);
        ShowBalance();
        if (currentMode == 1) StartLevelRace();
        else StartFreeRide();
        raceCamera!.target = vehicleObj.GetComponent<CarKitVehicle>()!.transform;
        vehicleStandardInput!.target = vehicleObj.GetComponent<VehicleController>();
        startTime = (int)Time.time;
        gameplayPanel!.SetActive(true);
        AdNetworkWrapper.instance!.RequestBanner();
    }

    void StartLevelRace()
    {
        timerText!.transform.parent!.sceneObject.SetActive(false);
        var level = levelTemplate!.Instantiate();
        level.SetActive(true);
        levelInfo = level.GetComponent<LevelInfo>();
        vehicleObj!.GetComponent<VehicleController>()!.PlaceAtRest(levelInfo!.vehiclePos!.position, levelInfo.vehiclePos.rotation);
    }

    void StartFreeRide()
    {
        vehicleTransform!.position = freeModePos!.position;
        vehicleTransform.rotation = freeModePos.rotation;
        freeModeTemplate!.Instantiate();
        timerText!.transform.parent!.sceneObject.SetActive(true);
        timeLeft = FreeModeSeconds;
        timerRoutine = StartRoutine(CountDown());
    }

    /// <summary>
    /// Lowers timeLeft by one per wait and fails the race at zero, unless it is already over. The
    /// test stands at the top of the loop, so with 1 left the label shows 0 : 1, one more wait
    /// passes, and the routine ends without showing zero.
    /// </summary>
    IEnumerator CountDown()
    {
        yield return null;
        ShowTimeLeft();
        yield return waitOneSecond;
        while (true)
        {
            if (timeLeft <= 0)
            {
                if (!isGameOver) MissionFail();
                yield break;
            }
            ShowTimeLeft();
            yield return waitOneSecond;
            timeLeft--;
        }
    }

    /// <summary>
    /// Whole minutes, then the seconds left over: 150 gives 150 / 60 = 2 and 150 % 60 = 30, shown
    /// as 2 : 30.
    /// </summary>
    void ShowTimeLeft() => timerText!.text = $"{timeLeft / 60}{colonText}{timeLeft % 60}";

    protected override void Update()
    {
        // A replay is watched, not driven: Escape leaves it, and nothing else of the race's keys applies.
        if (replaying)
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(DriveControls.PauseButton)) Scenes.Load(SceneNames.Home);
            return;
        }
        if (Input.GetKeyDown(Key.P)) FinishByKey();
        // Escape always goes back; the pause control (Escape unless rebound, the pad's Start) does too.
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(DriveControls.PauseButton)) Back();
        offset.X += 0.002f;
        waterMat!.mainTextureOffset = offset;
    }

    protected override void OnDestroy()
    {
        CalculateGameTime();
        Runtime.Current.Preferences.Release();
    }

    /// <summary>True while the race plays a replay rather than the player.</summary>
    public bool replaying => tape?.playing is not null;

    public void Pause()
    {
        if (replaying) return;
        tape?.Note(DriveFlags.Pause);
        Time.timeScale = 0f;
        isPaused = true;
        pausePanel!.SetActive(true);
        gameplayPanel!.SetActive(false);
        velocity = vehicleObj!.GetComponent<Rigidbody>()!.velocity;
        vehicleObj.SetActive(false);
        Click();
        AdsManager.instance!.ShowAd(AdType.Pause);
    }

    public void Resume()
    {
        Time.timeScale = 1f;
        isPaused = false;
        pausePanel!.SetActive(false);
        gameplayPanel!.SetActive(true);
        Click();
        vehicleObj!.SetActive(true);
        vehicleObj.GetComponent<Rigidbody>()!.velocity = velocity;
    }

    /// <summary>What a pause and the resume after it do to the vehicle, for a replay that plays one.</summary>
    public void HoldVehicle()
    {
        var body = vehicleObj!.GetComponent<Rigidbody>()!;
        var moving = body.velocity;
        vehicleObj.SetActive(false);
        vehicleObj.SetActive(true);
        body.velocity = moving;
    }

    public void Home()
    {
        Scenes.Load(SceneNames.Home);
        Click();
        // Pause has already asked for its own ad, so leaving while paused asks for no second one;
        // Restart follows the same rule.
        if (!isPaused) AdsManager.instance!.ShowAd(AdType.Complete);
    }

    public void Restart()
    {
        Scenes.Load(Scenes.activeScene.name);
        if (!isPaused) AdsManager.instance!.ShowAd(AdType.Complete);
    }

    public void Next()
    {
        // A player's own level has no next one: back to the main page, where My Levels is.
        var builtIn = !LevelKeys.IsUserLevel(currentLevel);
        if (builtIn && currentLevel < levelTemplates.Length - 1)
        {
            currentLevel++;
            DatabaseManager.instance.SetCurrentLevel(currentLevel);
        }
        MainMenu.loadLevel = builtIn;
        Scenes.Load(SceneNames.Home);
        Click();
        AdsManager.instance!.ShowAd(AdType.Complete);
    }
}
