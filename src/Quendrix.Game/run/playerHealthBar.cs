using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The HUD values: distance left to the finish, the bike's speed and the rider's health.</summary>
public sealed class playerHealthBar : Behaviour
{
    /// <summary>HUD km/h per world unit per second (a unit is about two metres, shown at racing scale).</summary>
    public const float SpeedToKmh = 7.5f;
    public const int MaxHealth = 3;
    /// <summary>Real seconds the bar blinks after a hit, and how many times a second it flashes.</summary>
    public const float BlinkSeconds = 1.3f, BlinkHz = 5f;
    /// <summary>The pill behind the bar as it flashes after a hit.</summary>
    public static readonly Color BlinkColor = new(0.85f, 0.16f, 0.12f, 0.9f);

    /// <summary>Distance still to ride to the finish.</summary>
    public static float Remainingdistance;

    public GameObject? barLineGameObject;
    public Text? speedText, distanceText;
    public Transform? target;
    public Slider? healthSlider;
    public heavyBikeTurns? heavyBikeTurnsScript;
    public int counter;
    public int tempHealth;
    public bool playerDeath, levelClear, ramp, jump;
    public string gameOver = "";
    public int bikeNo;
    /// <summary>The finish object.</summary>
    public Transform? levelClearTransform;
    /// <summary>Where the finish is now: the table's place at the start, then wherever the finish object has moved.</summary>
    public float levelClearLoc;
    public float distance, speed;
    public string distanceRemained = "";
    /// <summary>The pill behind the bar: it flashes red while the bar blinks.</summary>
    public Image? blinkImage;

    Rigidbody? body;
    Color restColor;
    int lastHits;
    float blinkLeft;
    /// <summary>The bike's flight is a knock's, not a ramp's: the bar stays up for it.</summary>
    bool knocked;

    /// <summary>The bar is blinking after a hit.</summary>
    public bool Blinking => blinkLeft > 0f;

    protected override void Start()
    {
        // Every distance to a finish and every speed the HUD can show, made once for the whole process.
        NumberText.Warm(3000, " m");
        NumberText.Warm(600, "Km/h");
        heavyBikeTurnsScript ??= GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        if (heavyBikeTurnsScript?.player is { } rider) target = rider.transform;
        body = heavyBikeTurnsScript?.GetComponent<Rigidbody>();
        tempHealth = 4;
        // The finish gate is placed for the level as the scene is built; the HUD counts down to wherever it stands.
        levelClearLoc = levelClearTransform?.position.Z ?? FinishFor(StoreKeys.levels.Get());
        bikeNo = ActiveRider.BikeNumber;
        if (blinkImage is not null) restColor = blinkImage.color;
        InvokeRepeating(nameof(UpdateDistance), 1f, 0.1f);
    }

    public static float FinishFor(int level) => LevelTable.FinishFor(level);

    protected override void Update()
    {
        gameOver = endlessmodeGraphics.gameMode;
        var drive = heavyBikeTurnsScript;
        counter = drive?.counter ?? 0;
        ramp = drive?.flyoverStart ?? false;
        jump = drive?.isJumping ?? false;
        playerDeath = ActiveRider.IsDead;
        levelClear = ActiveRider.LevelClear;

        if (levelClear) gameObject.SetActive(false);

        if (playerDeath) SetHealthVal(0);
        else if (!levelClear) SetHealthVal(HealthFor(counter));

        if (healthSlider is not null)
        {
            if (gameOver == endlessmodeGraphics.GameOver || levelClear || jump || ramp) healthSlider.enabled = false;
            else if (gameOver == endlessmodeGraphics.Idle) healthSlider.enabled = true;
        }

        // The finish object itself: the jeep's wreck moves it, and the distance follows.
        if (levelClearTransform is not null) levelClearLoc = levelClearTransform.position.Z;
        if (target is not null)
        {
            distance = Mathf.Round(levelClearLoc - target.position.Z);
            Remainingdistance = distance;
        }
        if (body is not null) speed = Mathf.Round(body.velocity.Length() * SpeedToKmh);

        Blink();
        // A knock lifts the bike as a ramp does, but that is when the player most needs to see his health.
        bool flying = ramp && !knocked;
        barLineGameObject?.SetActive(!(flying || levelClear || counter == 3 || PhycamViews.counter is 11 or 12));
    }

    /// <summary>After each hit the pill behind the bar flashes red for a moment; the bar itself stays.</summary>
    void Blink()
    {
        if (counter > lastHits && !playerDeath)
        {
            blinkLeft = BlinkSeconds;
            knocked = true;
        }
        lastHits = counter;
        if (blinkLeft > 0f) blinkLeft = MathF.Max(0f, blinkLeft - Time.unscaledDeltaTime);
        if (blinkLeft <= 0f && !ramp) knocked = false;
        if (blinkImage is null) return;
        bool flash = blinkLeft > 0f && (int)((BlinkSeconds - blinkLeft) * BlinkHz * 2f) % 2 == 0;
        var c = flash ? BlinkColor : restColor;
        if (blinkImage.color != c) blinkImage.color = c;
    }

    /// <summary>Health left after this many hits in the current life.</summary>
    public static int HealthFor(int hits) => hits < 1 ? 3 : hits == 1 ? 2 : hits == 2 ? 1 : 0;

    public void SetHealthVal(int health)
    {
        if (health == tempHealth) return;
        tempHealth = health;
        if (healthSlider is not null) healthSlider.value = health;
    }

    public void UpdateDistance()
    {
        distanceRemained = DistanceText(distance);
        if (speedText is not null) speedText.text = SpeedText(speed);
        if (distanceText is not null) distanceText.text = distanceRemained;
    }

    public static string DistanceText(float metres) => NumberText.Of(Mathf.RoundToInt(metres), " m");
    public static string SpeedText(float kmh) => NumberText.Of(Mathf.RoundToInt(kmh), "Km/h");
}
