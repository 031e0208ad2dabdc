using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The spin wheel's firework: while shown, bursts of sparks fly out from a few places over the panel, fall a
/// little and fade, a new burst every <see cref="BurstEvery"/> seconds.
/// </summary>
public sealed class spinFirework : Behaviour
{
    public const float BurstEvery = 0.55f, SparkLife = 0.9f, SparkSpeed = 230f, Fall = 260f;
    /// <summary>Where the bursts go off, in turn (panel pixels from its centre).</summary>
    static readonly Vector2[] Places = { new(-300f, 120f), new(300f, 130f), new(-190f, 170f), new(200f, 175f), new(-360f, 30f), new(360f, 40f) };

    public RectTransform[] sparks = Array.Empty<RectTransform>();
    public Image[] sparkImages = Array.Empty<Image>();
    public Color[] colours = { new(1f, 0.85f, 0.3f), new(1f, 0.45f, 0.3f), new(0.5f, 0.9f, 1f), new(0.7f, 1f, 0.5f) };
    public AudioSource? pop;

    float age;
    int burst;
    bool first;

    protected override void OnEnable()
    {
        age = 0f;
        burst = 0;
        first = true;
    }

    protected override void Update()
    {
        // The first pop waits for the first frame shown, when its sound source is on too.
        if (first)
        {
            first = false;
            Burst();
        }
        age += Time.unscaledDeltaTime;
        if (age >= BurstEvery)
        {
            age -= BurstEvery;
            burst++;
            Burst();
        }
        var centre = Places[burst % Places.Length];
        float t = Math.Min(age / SparkLife, 1f);
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = i * MathF.Tau / sparks.Length + burst * 0.4f;
            float speed = SparkSpeed * (0.6f + 0.4f * ((i * 7 + burst) % 5) / 4f);
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * age;
            sparks[i].anchoredPosition = centre + d - new Vector2(0f, Fall * age * age);
            var c = colours[(i + burst) % colours.Length];
            if (i < sparkImages.Length) sparkImages[i].color = new Color(c.r, c.g, c.b, 1f - t);
        }
    }

    void Burst()
    {
        if (pop is { enabled: true } && StoreKeys.SoundOff.Get() == 0) pop.PlayOneShot(pop.clip!);
    }
}
