using System.Globalization;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The mission map's play button: it shows whether the picked level is open, and Play (only for an unlocked
/// level) freezes the map, stores the level, shows the loading picture and loads the race 3 s later.
/// </summary>
public sealed class MissionSelection_CS : Behaviour
{
    /// <summary>Seconds from Play to the load of the race.</summary>
    public const float LoadDelay = 3f;

    /// <summary>The picked level's number as text (the place's name).</summary>
    public string levelNumber = "";
    public string LevelSelected = SceneNames.desert;
    public Image? playBtnColor;
    public Sprite? playUnlock, playLocked;
    public GameObject? LoadingTexture;
    string levelToLoad = "";

    bool LevelOpen => int.TryParse(levelNumber, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n is >= 1 and <= StoreKeys.LevelCount && StoreKeys.LevelUnlocked(n).IsTrue;

    public void Locked()
    {
        if (playBtnColor is null) return;
        if (!LevelOpen)
        {
            playBtnColor.sprite = playLocked;
            return;
        }
        playBtnColor.sprite = playUnlock;
        playBtnColor.color = Color.white;
    }

    public void PlayClicked()
    {
        if (!LevelOpen || LevelPlanesFuncs.isPlayClicked) return;
        StoreKeys.leaderBoardScore.Set(0);
        LevelPlanesFuncs.clickeallowed = false;
        LevelPlanesFuncs.isPlayClicked = true;
        StoreKeys.levels.Set(int.Parse(levelNumber, NumberStyles.None, CultureInfo.InvariantCulture));
        Prefs.Save();
        LoadingTexture?.SetActive(true);
        if (GetComponent<Button>() is { } button) button.interactable = false;
        if (GetComponent<Image>() is { } image) image.enabled = false;
        LoadLevel(LevelSelected);
        if (bikeSelection.backFromLevel)
        {
            AdsManager.ShowInterstitial();
            bikeSelection.backFromLevel = false;
        }
    }

    public void LoadLevel(string name)
    {
        levelToLoad = name;
        Invoke(nameof(startLvl), LoadDelay);
    }

    public void startLvl() => Scenes.LoadScene(levelToLoad);
}
