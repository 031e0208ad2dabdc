/*
 * Runs the garage as a walk through six steps held in characteristicNumber, while bike (0 or 1)
 * picks the model, colour panel and stats on show. Button handlers change one of these numbers and
 * then call ApplyStep or AfterSwitch, which redraw the screen from the fields. The current...
 * fields hold what the rider is shown in and StoreKeys what is saved, so a preview can differ from
 * the save. While weapons reports an unfinished purchase, the bike switch and the steps refuse to
 * move. Update closes one open layer per press of Escape.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The garage's screens: the bike switch, the steps from bike to colours, shirts, bats, guns and Start, the tabs,
/// dressing the showroom bike, the way on to the level selection and back, and Escape.
/// </summary>
public sealed class storeBtnHandlers : Behaviour
{
    /// <summary>
    /// Static, so the value outlives a scene load: if it is already true when the garage starts,
    /// Start leaves the focus alone and ShowBike keeps the arrows hidden.
    /// </summary>
    public static bool levelSelectionActive;
    /// <summary>The price of the last unbought pick of each panel (empty when none).</summary>
    public static string lastSelectedBike = "", lastSelectedValue = "", lastSelectedBat = "", lastSelectedPistol = "";

    /// <summary>
    /// 0 is the heavy bike and 1 the harley. It indexes Specs and BikeNames, so another value would
    /// throw there; bikeSelection.bikeCount keeps the same choice plus one.
    /// </summary>
    public int bike;
    public string currentBikeColor = "yellow", currentShirt = "shirt1";
    /// <summary>What the showroom rider carries, possibly an unbought preview: "bat", "axe" or a long bat; "pistol", "shotgun" or "missile".</summary>
    public string currentMelee = "bat", currentGun = "pistol";
    /// <summary>
    /// characteristicNumber is the step, 0 to 5, in the order of StepTitles; ApplyStep clamps it
    /// and derives selectedType from it.
    /// </summary>
    public int characteristicNumber, shirtVsBike, selectedType;
    public bool bundlePanelActive;
    public GameObject? bikePanel, shirtPanel, batPanel, pistolPanel, heavybikeColorPanel, harleybikeColorPanel, levelselection, cashBundlePanel, warningBox;
    public GameObject? bikeModel, arrowLeft, arrowRight, nextItem, previousItem, startButton, bikeSpecs, batSpecs, weaponSpecs;
    public Image? acceleration, handling, power;
    public Text? bikeName, stepTitle;
    public AudioSource? bgMusic, clickSound;
    public ShowroomLook.Bike? heavyBike, harleyBike;
    /// <summary>
    /// May be null, in which case nothing counts as pending and the steps are not held up.
    /// </summary>
    public weaponHandler? weapons;

    /// <summary>Stat fills of each bike: acceleration, handling, power.</summary>
    static readonly float[][] Specs = { new[] { 0.6f, 0.75f, 0.65f }, new[] { 0.75f, 0.55f, 0.9f } };
    static readonly string[] BikeNames = { "HEAVY CRUISER", "HARLEY TOURER" };
    /// <summary>
    /// Indexed by step, so its length and order must agree with the clamp and the panel tests in
    /// ApplyStep.
    /// </summary>
    static readonly string[] StepTitles = { "CHOOSE YOUR BIKE", "PAINT", "SHIRT", "MELEE", "GUN", "READY TO RIDE" };

    protected override void Awake()
    {
        // bikeCount is static and carries the choice in from outside this object: 2 means the
        // harley, and anything else falls back to the heavy bike.
        bike = bikeSelection.bikeCount == 2 ? 1 : 0;
        if (bike == 1) Invoke(nameof(Move_Camera), 0.1f);
    }

    protected override void Start()
    {
        // The music's source wakes after this behaviour: it is started here rather than on creation.
        if (StoreKeys.MusicOff.Get() == 0) bgMusic?.Play();
        else bgMusic?.Pause();
        Time.timeScale = 1f;
        bundlePanelActive = false;
        cashBundlePanel?.SetActive(false);
        heavybikeColorPanel?.SetActive(false);
        harleybikeColorPanel?.SetActive(false);
        currentBikeColor = StoreKeys.bikeColor.Get();
        currentShirt = StoreKeys.shirtColor.Get();
        (currentMelee, currentGun) = ShowroomLook.Loadout();
        // Must follow the reading of the saved colour, since it may replace both the saved and the
        // current one with a colour this bike has.
        ExchangeColourForBike();
        dressCode();
        ShowBike();
        ApplyStep();
        EventSystem.current.sendNavigationEvents = true;
        // With the level selection open the garage's buttons must not take the keys.
        if (!levelSelectionActive) Focus(nextItem);
    }

    public void Move_Camera() => cameraMove.instance?.cameraSwitchFtn(1);

    void Click()
    {
        if (StoreKeys.SoundOff.Get() == 0) clickSound?.Play();
    }

    public void btnClicksound() => Click();

    static void Focus(GameObject? go)
    {
        // A hidden object is skipped, so a handler has to show a button before asking for the
        // focus on it.
        if (go is { activeInHierarchy: true }) EventSystem.current.SelectFirstIn(go);
    }

    /// <summary>
    /// True while an unbought option is previewed. Moving on then would leave its price and Buy
    /// button behind on another step.
    /// </summary>
    bool Pending => weapons is { } w && (w.purchasingCostume || w.axePanelPurchasing || w.gunPanelPurchasing);

    // ---- The bike switch ----

    public void nextBike()
    {
        if (bundlePanelActive || bike != 0 || Pending) return;
        Click();
        bike = 1;
        // Kept in step with bike, because Awake restores the bike from it the next time the garage
        // loads.
        bikeSelection.bikeCount = 2;
        Move_Camera();
        AfterSwitch();
        Focus(arrowLeft);
    }

    public void previousBike()
    {
        if (bundlePanelActive || bike != 1 || Pending) return;
        Click();
        bike = 0;
        bikeSelection.bikeCount = 1;
        cameraMove.instance?.cameraSwitchFtn(0);
        AfterSwitch();
        Focus(arrowRight);
    }

    /// <summary>
    /// Order matters: resettingBars may exchange the saved colour for one the new bike has, so the
    /// colour is read back after it and the model painted last. This also drops a previewed colour.
    /// </summary>
    void AfterSwitch()
    {
        ShowBike();
        weapons?.resettingBars();
        currentBikeColor = StoreKeys.bikeColor.Get();
        dressCode();
    }

    /// <summary>
    /// Black exists only on the heavy bike and orange only on the harley: the saved colour becomes the other bike's
    /// counterpart when the player owns it, and the free yellow when not.
    /// </summary>
    public void ExchangeColourForBike()
    {
        string saved = StoreKeys.bikeColor.Get();
        string swapFrom = bike == 0 ? "orange" : "black", swapTo = bike == 0 ? "black" : "orange";
        // Only the colour the shown bike lacks needs a swap. Example: "black" saved and bike 1
        // gives "orange" if that is owned, otherwise "yellow".
        if (saved != swapFrom) return;
        string colour = StoreKeys.Purchased(swapTo)!.IsTrue ? swapTo : "yellow";
        StoreKeys.bikeColor.Set(colour);
        Prefs.Save();
        currentBikeColor = colour;
        dressCode();
    }

    void ShowBike()
    {
        // The arrows belong to step 0 alone, and one shows at a time because each leads to the
        // other bike.
        arrowLeft?.SetActive(bike == 1 && characteristicNumber == 0 && !levelSelectionActive);
        arrowRight?.SetActive(bike == 0 && characteristicNumber == 0 && !levelSelectionActive);
        if (bikeName is not null) bikeName.text = BikeNames[bike];
        var s = Specs[bike];
        if (acceleration is not null) acceleration.fillAmount = s[0];
        if (handling is not null) handling.fillAmount = s[1];
        if (power is not null) power.fillAmount = s[2];
    }

    /// <summary>Paints the shown bike and dresses and arms its rider in what is chosen or previewed.</summary>
    public void dressCode()
    {
        // Draws from the current fields and not from StoreKeys, so callers set those fields first.
        var shown = bike == 0 ? heavyBike : harleyBike;
        if (shown is null) return;
        ShowroomLook.Dress(shown, bike == 1, currentBikeColor, currentShirt);
        ShowroomLook.Arm(shown, currentMelee, currentGun);
    }

    // ---- Steps ----

    public void NextPlayerCharacteristic()
    {
        if (Pending || (weapons?.insufficientPanelActive ?? false)) return;
        // May reach 6 for a moment; ApplyStep clamps it back to 5, so pressing Next on the last
        // step changes nothing.
        characteristicNumber++;
        ApplyStep();
        Click();
        // Step 5 hides nextItem, so the focus goes to Start there.
        Focus(characteristicNumber == 5 ? startButton : nextItem);
    }

    public void PreviousPlayerCharacteristic()
    {
        if (Pending || (weapons?.insufficientPanelActive ?? false)) return;
        if (characteristicNumber > 0) characteristicNumber--;
        ApplyStep();
        Click();
        // Step 0 hides previousItem, so the focus moves to whichever arrow ShowBike has left
        // visible.
        Focus(characteristicNumber == 0 ? (bike == 0 ? arrowRight : arrowLeft) : previousItem);
    }

    void ApplyStep()
    {
        characteristicNumber = Math.Clamp(characteristicNumber, 0, 5);
        int step = characteristicNumber;
        var colours = bike == 0 ? heavybikeColorPanel : harleybikeColorPanel;
        var other = bike == 0 ? harleybikeColorPanel : heavybikeColorPanel;
        bikeSpecs?.SetActive(step == 0);
        colours?.SetActive(step == 1);
        // The other bike's colour panel is closed at every step, so it cannot stay open from
        // before a switch.
        other?.SetActive(false);
        shirtPanel?.SetActive(step == 2);
        batPanel?.SetActive(step == 3);
        batSpecs?.SetActive(step == 3);
        pistolPanel?.SetActive(step == 4);
        weaponSpecs?.SetActive(step == 4);
        previousItem?.SetActive(step > 0);
        nextItem?.SetActive(step < 5);
        startButton?.SetActive(step == 5);
        // Repeated here because the arrows depend on the step.
        ShowBike();
        if (stepTitle is not null) stepTitle.text = StepTitles[step];
        // Steps 0 to 5 give 0, 1, 1, 2, 3, 1: paint and shirt share a value, and the last step
        // falls back to it.
        selectedType = step switch { 3 => 2, 4 => 3, _ => step == 0 ? 0 : 1 };
    }

    // ---- Level selection ----

    public void nextBtnFtn()
    {
        if (bundlePanelActive) return;
        Click();
        OpenLevels();
        // The level selection is already open by now, so a missing analytics object costs nothing
        // but the events.
        var a = GameAnalytics.instance;
        if (a is null) return;
        a.SelectedItemEvent(NumberText.Of(bike));
        a.SelectedItemEvent(StoreKeys.bikeColor.Get());
        a.SelectedItemEvent(StoreKeys.shirtColor.Get());
        a.SelectedItemEvent(StoreKeys.batColor.Get());
        a.SelectedItemEvent(NumberText.Of(StoreKeys.batSelect.Get()));
        a.SelectedItemEvent(NumberText.Of(StoreKeys.pistolSelect.Get()));
    }

    /// <summary>The level selection in place of the garage (also where a run's Menu and Next level lead).</summary>
    public void OpenLevels()
    {
        // characteristicNumber is left as it is, which lets CloseLevels bring the same step back
        // through ApplyStep.
        levelselection?.SetActive(true);
        bikePanel?.SetActive(false);
        batPanel?.SetActive(false);
        pistolPanel?.SetActive(false);
        arrowLeft?.SetActive(false);
        arrowRight?.SetActive(false);
        bikeModel?.SetActive(false);
        levelSelectionActive = true;
        // Play has the keys first: one Enter rides the chosen level.
        if (levelselection?.GetComponent<levelScript>()?.playBtn is { } play && play.IsInteractable()) play.Select();
        else Focus(levelselection);
    }

    public void CloseLevels()
    {
        // Once Play has been clicked there is no way back to the garage from here.
        if (LevelPlanesFuncs.playBtnClicked) return;
        levelselection?.SetActive(false);
        // Cleared before ApplyStep, because ShowBike hides the arrows while it is set.
        levelSelectionActive = false;
        bikePanel?.SetActive(true);
        bikeModel?.SetActive(true);
        ApplyStep();
        Focus(startButton is { activeSelf: true } ? startButton : nextItem);
    }

    public void backBtn()
    {
        // Closes one layer per click: the warning box, then the level selection, then the garage
        // itself unless the coin shop covers it.
        if (warningBox is { activeSelf: true })
        {
            warningBox.SetActive(false);
            Focus(levelselection);
        }
        else if (levelSelectionActive) CloseLevels();
        else if (!bundlePanelActive) home();
    }

    public void home()
    {
        Click();
        Scenes.LoadScene(SceneNames.mainMenu3);
    }

    // ---- The shop ----

    public void cashBundleFtn()
    {
        AdsManager.ShowInterstitial();
        if (cashBundlePanel is null || cashBundlePanel.activeSelf) return;
        cashBundlePanel.SetActive(true);
        bundlePanelActive = true;
        Focus(cashBundlePanel);
    }

    public void cashCloseFtn()
    {
        cashBundlePanel?.SetActive(false);
        bundlePanelActive = false;
        // nextItem is hidden on the last step, where Start takes the focus instead.
        Focus(levelSelectionActive ? levelselection : nextItem is { activeSelf: true } ? nextItem : startButton);
    }

    protected override void Update()
    {
        // An Escape pressed while the host shows its own overlay is left to that overlay. The
        // checks below run from the topmost layer down, and each returns so that one press closes
        // one thing.
        if (!Input.GetKeyDown(Key.Escape) || Runtime.Current.Host.IsOverlayShown(Runtime.Current.Clock.FrameCount)) return;
        if (weapons is { insufficientPanelActive: true })
        {
            weapons.noInsufficientPanel();
            return;
        }
        if (warningBox is { activeSelf: true })
        {
            warningBox.SetActive(false);
            Focus(levelselection);
            return;
        }
        if (cashBundlePanel is { activeSelf: true })
        {
            cashCloseFtn();
            return;
        }
        // Counts the kinds of preview in progress; cancelBikeCostume finds out itself which one to
        // give up.
        int pending = weapons is null ? 0 : (weapons.purchasingCostume ? 1 : 0) + (weapons.axePanelPurchasing ? 1 : 0) + (weapons.gunPanelPurchasing ? 1 : 0);
        if (pending == 1)
        {
            weapons!.cancelBikeCostume();
            return;
        }
        if (levelSelectionActive)
        {
            CloseLevels();
            return;
        }
        if (characteristicNumber > 0)
        {
            // On the desktop Escape walks the steps back before it leaves the garage.
            PreviousPlayerCharacteristic();
            return;
        }
        home();
    }
}
