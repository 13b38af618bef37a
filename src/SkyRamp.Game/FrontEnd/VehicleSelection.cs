using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game;

/// <summary>
/// The garage: the camera glides between the showroom's vehicles as the player browses, four
/// bars ease towards the vehicle in view, locked vehicles are offered for coins and continue
/// takes the vehicle in view into the next race; back gives the menu its view again. Showing
/// the page refreshes every button for the vehicle in view, so an unlock won while it was
/// hidden shows at once.
/// </summary>
public sealed class VehicleSelection : Behaviour
{
    public SceneObject selectButton = null!;
    public SceneObject buyButton = null!;
    public SceneObject levelSelectionPanel = null!;
    public SceneObject notEnoughCashPanel = null!;
    public SceneObject storePanel = null!;
    public SceneObject mainPanel = null!;
    public SceneObject nextButton = null!;
    public SceneObject prevButton = null!;
    public Image accelerationFillBar = null!;
    public Image topSpeedFillBar = null!;
    public Image handlingFillBar = null!;
    public Image gripFillBar = null!;
    public Label priceText = null!;
    public Label coinsText = null!;
    public int currentVehicle;
    public bool[] vehiclesUnlocked = [];
    public int[] prices = [];
    public float[] acceleration = [];
    public float[] topSpeed = [];
    public float[] handling = [];
    public float[] grip = [];
    public Transform cameraTransform = null!;
    public Transform[] camPos = [];
    public SceneObject[] vehicles = [];

    /// <summary>Share of the way each bar moves towards its target per frame.</summary>
    const float BarEasePerFrame = 0.05f;

    /// <summary>Camera position lerp factor per second of frame time.</summary>
    const float CameraGlidePerSecond = 2f;

    const float CameraTurnDegreesPerSecond = 75f;

    // Where the camera stood before the garage first showed: the menu's view, given back on leaving.
    System.Numerics.Vector3 menuPosition;
    System.Numerics.Quaternion menuRotation;

    protected override void Awake()
    {
        (menuPosition, menuRotation) = (cameraTransform.position, cameraTransform.rotation);
        vehiclesUnlocked = new bool[prices.Length];
        prevButton.SetActive(false);
    }

    protected override void OnEnable()
    {
        ShowCoins();
        vehicles[currentVehicle].SetActive(true);
        for (var i = 0; i < vehiclesUnlocked.Length; i++) vehiclesUnlocked[i] = DatabaseManager.instance.GetVehicle(i) != 0;
        vehiclesUnlocked[0] = true;
        ShowBrowseButtons();
        RefreshButtons();
    }

    protected override void Update()
    {
        Ease(accelerationFillBar, acceleration[currentVehicle]);
        Ease(topSpeedFillBar, topSpeed[currentVehicle]);
        Ease(handlingFillBar, handling[currentVehicle]);
        Ease(gripFillBar, grip[currentVehicle]);
        var goal = camPos[currentVehicle];
        cameraTransform.position = System.Numerics.Vector3.Lerp(cameraTransform.position, goal.position, MathEx.Clamp01(CameraGlidePerSecond * Time.deltaTime));
        cameraTransform.rotation = MathEx.RotateTowards(cameraTransform.rotation, goal.rotation, CameraTurnDegreesPerSecond * Time.deltaTime);
    }

    public void Next()
    {
        MenuSound.Click();
        if (currentVehicle >= vehicles.Length - 1) return;
        currentVehicle++;
        ShowBrowseButtons();
        RefreshButtons();
    }

    public void Previous()
    {
        MenuSound.Click();
        if (currentVehicle <= 0) return;
        currentVehicle--;
        ShowBrowseButtons();
        RefreshButtons();
    }

    public void BuyVehicle()
    {
        MenuSound.Click();
        // A prize may have unlocked it since the buy button was shown: never charge twice.
        if (vehiclesUnlocked[currentVehicle] || DatabaseManager.instance.GetVehicle(currentVehicle) != 0)
        {
            vehiclesUnlocked[currentVehicle] = true;
            RefreshButtons();
            return;
        }
        var price = prices[currentVehicle];
        if (DatabaseManager.instance.GetCoins() < price)
        {
            notEnoughCashPanel.SetActive(true);
            return;
        }
        vehiclesUnlocked[currentVehicle] = true;
        DatabaseManager.instance.SetVehicle(currentVehicle);
        DatabaseManager.instance.SubtractCoins(price);
        ShowCoins();
        buyButton.SetActive(false);
        selectButton.SetActive(true);
        SoundManager.instance.PlayOneShotClip(SoundManager.instance.purchaseClip);
        if (currentVehicle == Achievement.FifthVehicleBought.goal) Achievement.FifthVehicleBought.MakeAvailable();
    }

    public void OpenStore()
    {
        storePanel.SetActive(true);
        MenuSound.Click();
    }

    public void Back()
    {
        cameraTransform.SetPositionAndRotation(menuPosition, menuRotation);
        gameObject.SetActive(false);
        mainPanel.SetActive(true);
        MenuSound.Click();
    }

    public void CloseNotEnoughCashPanel() => notEnoughCashPanel.SetActive(false);

    public void Continue()
    {
        DatabaseManager.instance.SetCurrentVehicle(currentVehicle);
        gameObject.SetActive(false);
        levelSelectionPanel.SetActive(true);
        MenuSound.Click();
        Analytics.CustomEvent("selected_vehicle", new Dictionary<string, object> { ["vehicle_no"] = currentVehicle });
    }

    void ShowBrowseButtons()
    {
        nextButton.SetActive(currentVehicle < vehicles.Length - 1);
        prevButton.SetActive(currentVehicle > 0);
    }

    void RefreshButtons()
    {
        var unlocked = vehiclesUnlocked[currentVehicle];
        selectButton.SetActive(unlocked);
        buyButton.SetActive(!unlocked);
        if (!unlocked) priceText.text = prices[currentVehicle].ToString(CultureInfo.InvariantCulture);
    }

    void ShowCoins() => coinsText.text = DatabaseManager.instance.GetCoins().ToString(CultureInfo.InvariantCulture);

    static void Ease(Image bar, float target) => bar.fillAmount += (target - bar.fillAmount) * BarEasePerFrame;
}
