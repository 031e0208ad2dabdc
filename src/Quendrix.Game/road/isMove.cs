using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A junction's crossing car: turns its wheels while it crosses, starts the second car with it, and is put back once passed.</summary>
public sealed class isMove : Behaviour
{
    public GameObject? player;
    public Vector3 pos;
    public bool rotateTire;
    public Transform? WheelFL, wheelRL, wheelFR, wheelRR;
    public bool opposite;
    public Transform? oppositeCarToMove;
    public bool bike, low;

    AudioSource? sound;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag(Tags.Player);
        pos = transform.localPosition;
        if (transform.parent is { } group && group.name.Contains(ObjectNames.opposite, StringComparison.Ordinal))
        {
            opposite = true;
            oppositeCarToMove = group.GetChild(0);
        }
        bike = name.Contains(ObjectNames.bike, StringComparison.Ordinal);
        low = name.Contains(ObjectNames.Low, StringComparison.Ordinal);
        sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (PutBack(transform, player, pos, sound)) rotateTire = false;
        if (!rotateTire) return;
        float k = (bike ? 400f : 200f) * Time.deltaTime;
        var turn = bike || low ? new Vector3(0f, 0f, k) : new Vector3(k, 0f, 0f);
        Spin(turn, WheelFL, wheelRL, wheelFR, wheelRR);
        if (!opposite) return;
        opposite = false;
        if (oppositeCarToMove?.GetComponent<oppositeCar>() is { } second) second.translate = true;
    }

    /// <summary>
    /// A crossing car 10 behind the player goes back to its place by the road, silent; out of riding it is silent
    /// too. True when it was put back.
    /// </summary>
    public static bool PutBack(Transform car, GameObject? player, Vector3 place, AudioSource? sound)
    {
        if (player is null) return false;
        bool passed = car.position.Z - player.transform.position.Z <= -10f;
        if (passed)
        {
            car.localPosition = place;
            Silence(sound);
        }
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle) Silence(sound);
        return passed;
    }

    public static void Silence(AudioSource? sound)
    {
        if (sound is null) return;
        sound.Pause();
        sound.enabled = false;
    }

    public static void Spin(Vector3 turn, Transform? a, Transform? b, Transform? c, Transform? d)
    {
        a?.Rotate(turn);
        b?.Rotate(turn);
        c?.Rotate(turn);
        d?.Rotate(turn);
    }
}
