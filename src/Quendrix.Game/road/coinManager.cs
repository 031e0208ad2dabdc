using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// One coin of a row: riding through it counts it once (5 to the score and the coin cash); while the magnet
/// is on it flies toward the bike's coin point, faster the nearer it is. It comes back when its row moves on (the row
/// drives both every frame).
/// </summary>
public sealed class coinManager : Behaviour
{
    /// <summary>The magnet pulls coins up to this far ahead of the coin point.</summary>
    public const float PullReach = 15f;
    /// <summary>What a coin adds to the score and the coin cash.</summary>
    public const int Value = 5;
    /// <summary>Seconds the glitter of a taken coin shows.</summary>
    public const float EffectTime = 0.3f;

    public AudioClip? coinSound;
    public GameObject? collectEffect;
    /// <summary>The coin can be taken.</summary>
    public bool animationOnce = true;
    public coinsParentScript? parentScript;
    public Transform? player;
    public MeshRenderer? itself;

    AudioSource? audioSource;
    ParticleEmitter? glitter;

    protected override void Start()
    {
        itself ??= GetComponentInChildren<MeshRenderer>();
        if (transform.parent is { childCount: > 0 } holder && holder.GetChild(0) != transform) collectEffect ??= holder.GetChild(0).gameObject;
        glitter = collectEffect?.GetComponent<ParticleEmitter>();
        parentScript ??= GetComponentInParent<coinsParentScript>();
        player ??= GameObject.FindWithTag(Tags.CoinLocation)?.transform;
        animationOnce = true;
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.enabled = StoreKeys.SoundOff.Get() == 0;
    }

    /// <summary>Back in its place in the row, shown and collectable.</summary>
    public void reset()
    {
        transform.localPosition = Vector3.Zero;
        animationOnce = true;
        if (itself is not null) itself.enabled = true;
    }

    /// <summary>
    /// After the frame, while the magnet is on: a step of the way toward the coin point, the nearer the bigger.
    /// The row calls it for its coins (and their coming back while it says so), so a coin costs nothing per frame itself.
    /// </summary>
    public void Pull()
    {
        if (!magnetScript.magnetOn || player is null) return;
        var at = transform.position;
        var to = player.position;
        float ahead = at.Z - to.Z;
        if (ahead >= PullReach) return;
        float t = MathF.Min(1f, MathF.Max(0f, 4f * Time.deltaTime * PullReach / ahead));
        if (t > 0f) transform.position = Vector3.Lerp(at, to, t);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!animationOnce || other.tag != Tags.Player) return;
        if (itself is not null) itself.enabled = false;
        if (collectEffect is not null)
        {
            // Where the coin is now: a pulled coin is no longer over its place in the row.
            collectEffect.transform.position = transform.position;
            collectEffect.SetActive(true);
            glitter?.Play();
        }
        CancelInvoke(nameof(turnEffectOff));
        if (coinSound is not null && audioSource is { enabled: true }) audioSource.PlayOneShot(coinSound);
        animationOnce = false;
        heavyBikeTurns.score += Value;
        heavyBikeTurns.coins++;
        heavyBikeTurns.coinCash += Value;
        heavyBikeTurnControls.score += Value;
        turnLevelcontrols.score += Value;
        Invoke(nameof(turnEffectOff), EffectTime);
    }

    public void turnEffectOff() => collectEffect?.SetActive(false);
}
