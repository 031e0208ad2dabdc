using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The level selection: picking a level shows its details and highlights its icon (and keeps it in "levels"),
/// the strip scrolls to it, Play starts it once it is unlocked, level 8 first asks for the missile launcher, and
/// a loading overlay counts the load.
/// </summary>
public sealed class levelScript : Behaviour
{
    public const int LauncherPrice = 70000;
    /// <summary>Seconds between Play and the start of the race's load.</summary>
    public const float LoadDelay = 0.3f;

    public readonly List<string> levelObjs = new(), levelNames = new(), levelDistance = new();
    public Text? levelObjText, levelNameText, levelDistText, Loadingtext, warningText;
    public Button? playBtn;
    public GameObject? selectedImg, LevelLoading, warningBox;
    public RectTransform? panelParent;
    public int levelNumber = 1;
    public bool playClickBool;
    public string levelNam = "";
    public AsyncOperation? asyncvar;

    protected override void Awake() => FirstLevelDefaults();

    /// <summary>A fresh save plays level 1, which is always open (the mission map needs the same).</summary>
    public static void FirstLevelDefaults()
    {
        if (!StoreKeys.levels.IsSet) StoreKeys.levels.Set(1);
        if (!StoreKeys.LevelUnlocked(1).IsSet)
        {
            StoreKeys.LevelUnlocked(1).SetTrue();
            StoreKeys.LevelUnlocked(2).Set("false");
        }
    }

    protected override void Start() => playClickBool = false;

    protected override void OnEnable()
    {
        AdsManager.ShowBanner();
        int level = StoreKeys.levels.Get();
        if (level <= 1) level = 1;
        level = Math.Min(level, StoreKeys.LevelCount);
        levelSelection(level);
        if (panelParent is not null) panelParent.anchoredPosition = new Vector2(StripX(level), 0f);
    }

    /// <summary>Where the strip of icons sits so the level's icon is in view.</summary>
    public static float StripX(int level) => level switch
    {
        <= 2 => 0f,
        <= 4 => -490f,
        <= 7 => -1431f,
        <= 10 => -2490f,
        <= 12 => -3521f,
        <= 15 => -4457f,
        _ => -4992f,
    };

    /// <summary>The keys move the focus along the icons: the strip slides so the focused one is in view.</summary>
    void FollowFocus()
    {
        if (panelParent is null || EventSystem.current.currentSelectedGameObject is not { } focused) return;
        var icons = ObjectNames.LevelIcons;
        for (int i = 0; i < icons.Count; i++)
        {
            if (focused.name != icons[i] || focused.transform.parent != panelParent.transform) continue;
            panelParent.anchoredPosition = new Vector2(StripX(i + 1), 0f);
            return;
        }
    }

    public void levelSelection(int level)
    {
        level = Math.Clamp(level, 1, StoreKeys.LevelCount);
        levelNumber = level;
        StoreKeys.levels.Set(level);
        Prefs.Save();
        int i = level - 1;
        if (levelObjText is not null && i < levelObjs.Count) levelObjText.text = levelObjs[i];
        if (levelNameText is not null && i < levelNames.Count) levelNameText.text = levelNames[i];
        if (levelDistText is not null && i < levelDistance.Count) levelDistText.text = levelDistance[i];
        if (selectedImg is not null && GameObject.Find(ObjectNames.LevelIcon(level)) is { } icon)
        {
            selectedImg.transform.SetParent(icon.transform, false);
            if (selectedImg.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = Vector2.Zero;
        }
        if (playBtn is not null) playBtn.interactable = StoreKeys.LevelUnlocked(level).IsTrue;
    }

    public void LetsGo()
    {
        if (StoreKeys.missilePurchased.IsTrue || levelNumber != 8)
        {
            PlayClicked();
            return;
        }
        warningBox?.SetActive(true);
        if (warningText is not null) warningText.text = "Level 8 needs the missile launcher.\nBuy it now for " + GarageOption.Show(LauncherPrice) + "?";
        EventSystem.current.SelectFirstIn(warningBox);
    }

    public void BuyMissileLauncher()
    {
        if (StoreKeys.cash.Get() < LauncherPrice)
        {
            if (warningText is not null) warningText.text = "Not enough coins: the launcher costs " + GarageOption.Show(LauncherPrice) + ".\nEarn more on the earlier levels.";
            return;
        }
        StoreKeys.pistolSelect.Set(2);
        StoreKeys.missilePurchased.SetTrue();
        StoreKeys.cash.Add(-LauncherPrice);
        Prefs.Save();
        warningBox?.SetActive(false);
        PlayClicked();
    }

    public void PlayClicked()
    {
        if (playClickBool || !StoreKeys.LevelUnlocked(levelNumber).IsTrue) return;
        playClickBool = true;
        StoreKeys.leaderBoardScore.Set(0);
        StoreKeys.levels.Set(levelNumber);
        Prefs.Save();
        LevelLoading?.SetActive(true);
        if (bikeSelection.backFromLevel)
        {
            AdsManager.ShowInterstitial();
            bikeSelection.backFromLevel = false;
        }
        LoadLevel(SceneNames.desert);
    }

    public void LoadLevel(string name)
    {
        levelNam = name;
        Invoke(nameof(startLvl), LoadDelay);
    }

    public void startLvl() => asyncvar = Scenes.LoadSceneAsync(levelNam);

    protected override void Update()
    {
        FollowFocus();
        if (asyncvar is null || Loadingtext is null) return;
        Loadingtext.text = "Loading... " + NumberText.Of((int)(asyncvar.progress * 100f)) + "%";
    }
}
