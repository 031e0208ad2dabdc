using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The revival ring: fills in ten seconds of real time (so it runs at time scale 0 too) while the rider waits
/// for a helmet; full, the run is over.
/// </summary>
public sealed class fillingSprite : Behaviour
{
    /// <summary>Real seconds the offer stays open.</summary>
    public const float CountdownSeconds = 10f;

    public Text? Helmets;
    public endlessmodeGraphics? gameOverMode;
    public float adder;
    public bool reset;

    public static float deltaTime;
    public static float _lastframetime;

    Image? ring;

    protected override void Start()
    {
        ring = GetComponent<Image>();
        _lastframetime = Time.realtimeSinceStartup;
    }

    /// <summary>Restarts the countdown from empty.</summary>
    public void revivalStart() => reset = true;

    protected override void Update()
    {
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Revival) return;
        if (Helmets is not null) Helmets.text = HelmetText(StoreKeys.helmets.Get());
        float now = Time.realtimeSinceStartup;
        if (reset)
        {
            _lastframetime = now;
            if (ring is not null) ring.fillAmount = 0f;
            adder = 0f;
            reset = false;
        }
        deltaTime = (now - _lastframetime) / CountdownSeconds;
        _lastframetime = now;
        if (revivePlayer.stopTimer) return;
        if (adder <= 1f)
        {
            adder = MathF.Min(1f, adder + deltaTime);
            if (ring is not null) ring.fillAmount = adder;
        }
        if (adder >= 1f)
        {
            endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
            gameOverMode?.gameOverFtn();
            transform.parent?.gameObject.SetActive(false);
        }
    }

    /// <summary>The helmet count as the ring shows it: "0X" when the count is below zero.</summary>
    public static string HelmetText(int helmets) => NumberText.Of(helmets < 0 ? 0 : helmets, "X");
}
