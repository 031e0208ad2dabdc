using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The revival on the player's bike: a helmet puts the rider back 20 units further on; without one the helmet
/// offer opens and holds the countdown until it is closed.
/// </summary>
public sealed class revivePlayer : Behaviour
{
    /// <summary>How far ahead a revived rider is put.</summary>
    public const float ReviveAhead = 20f;
    public const float LeftRivalX = 0.95f, RightRivalX = 4.7f;

    /// <summary>Holds the revival countdown while the helmet offer panel is open.</summary>
    public static bool stopTimer;

    public weaponAI? weaponAIScript;
    public endlessmodeGraphics? gameOverMode;
    public Transform? leftBike, rightBike;
    public GameObject? MainCamera;
    public Transform? cameraview;
    public Image? imageRefill;
    public GameObject? bundlePanel;
    public Button? reviveButton;
    public GameObject? player;

    /// <summary>The helmet offer is open.</summary>
    public bool OfferOpen => bundlePanel is { activeInHierarchy: true };

    /// <summary>The revival panel with its countdown is open.</summary>
    public bool RevivalOpen => RevivalPanel is { activeInHierarchy: true };

    GameObject? RevivalPanel => imageRefill?.transform.parent?.gameObject;

    protected override void Start()
    {
        stopTimer = false;
        player = GetComponent<heavyBikeTurns>()?.player;
    }

    /// <summary>Shows the revival panel with its ring from empty (every death, not only the first).</summary>
    public void ShowRevivalPanel()
    {
        RevivalPanel?.SetActive(true);
        imageRefill?.GetComponent<fillingSprite>()?.revivalStart();
        if (imageRefill is not null) imageRefill.fillAmount = 0f;
    }

    public void FocusRevive() => reviveButton?.Select();

    /// <summary>The revive button: spends a helmet, or opens the helmet offer when none is left.</summary>
    public void revival()
    {
        if (StoreKeys.helmets.Get() > 0)
        {
            StoreKeys.helmetUsed.Add(1);
            StoreKeys.helmets.Add(-1);
            Prefs.Save();
            reStartPlayer();
            return;
        }
        stopTimer = true;
        AudioListener.pause = true;
        RevivalPanel?.SetActive(false);
        bundlePanel?.SetActive(true);
        EventSystem.current.SelectFirstIn(bundlePanel);
    }

    /// <summary>The offer's close button, and the revival panel's own "end the run": the run is over.</summary>
    public void closeBundleFtn()
    {
        AudioListener.pause = false;
        RevivalPanel?.SetActive(false);
        bundlePanel?.SetActive(false);
        stopTimer = false;
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        (gameOverMode ?? endlessmodeGraphics.instance)?.gameOverFtn();
    }

    /// <summary>Puts the rider back on the road 20 units further on; also used when the shop grants a revival.</summary>
    public void reStartPlayer()
    {
        AudioListener.pause = false;
        int level = StoreKeys.levels.Get();
        if (level is 15 or 16) FindObjectOfType<heliMissileShoot>()?.revive();
        if (level is 7 or 8) FindObjectOfType<Rocketshoot>()?.revive();
        RevivalPanel?.SetActive(false);
        bundlePanel?.SetActive(false);

        transform.position += new Vector3(0f, 0f, ReviveAhead);

        endlessmodeGraphics.gameMode = endlessmodeGraphics.Idle;
        if (imageRefill is not null)
        {
            imageRefill.fillAmount = 0f;
            imageRefill.GetComponent<fillingSprite>()?.revivalStart();
        }
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;

        if (MainCamera?.GetComponent<camFollow>() is { } follow && cameraview is not null)
        {
            follow.target = cameraview;
            follow.player = cameraview;
        }
        SetFollow(false);

        heavyBikeTurns.isdead = false;
        var drive = GetComponent<heavyBikeTurns>();
        if (drive is not null)
        {
            drive.counter = 0;
            drive.revivalStart();
        }
        PlaceRivals(200f);
        Invoke(nameof(startFollow), 2.5f);

        var rider = player ?? drive?.player;
        if (ActiveRider.Harley) rider?.GetComponent<turnLevelcontrols>()?.revivalStart();
        else rider?.GetComponent<heavyBikeTurnControls>()?.RevivalStart();

        FindObjectOfType<weaponAI>()?.revive();
        stopTimer = false;
    }

    /// <summary>The rivals come back from behind and chase again.</summary>
    public void startFollow()
    {
        PlaceRivals(100f);
        SetFollow(true);
    }

    void PlaceRivals(float behind)
    {
        float z = transform.position.Z - behind;
        if (leftBike?.root is { } l) l.position = new Vector3(LeftRivalX, l.position.Y, z);
        if (rightBike?.root is { } r) r.position = new Vector3(RightRivalX, r.position.Y, z);
    }

    void SetFollow(bool on)
    {
        if (leftBike?.root.GetComponent<newLevelHarley>() is { } l) l.FollowPlayer = on;
        if (rightBike?.root.GetComponent<newLevelHarley>() is { } r) r.FollowPlayer = on;
    }
}
