using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A row of coins: once the bike is 20 past it, it moves 200 ahead to a new x in its range and its coins come
/// back; a row that would lie beyond the finish is retired.
/// </summary>
public sealed class coinsParentScript : Behaviour
{
    public const float PassedBy = 20f, Ahead = 200f;
    /// <summary>Seconds the row's coins are told to come back after a move.</summary>
    public const float ResetTime = 1f;

    public bool resetChild;
    public float upperRange, lowerRange;
    /// <summary>The finish.</summary>
    public Transform? levelClearCheckPoint;
    public float xValue;
    /// <summary>The bike.</summary>
    public Transform? player;

    protected override void Start() => player ??= endlessmodeGraphics.instance?.player;

    protected override void Update()
    {
        if (player is null || player.position.Z <= transform.position.Z + PassedBy) return;
        resetChild = true;
        xValue = Rng.Range(lowerRange, upperRange);
        var p = transform.position;
        transform.position = new Vector3(xValue, p.Y, p.Z + Ahead);
        if (levelClearCheckPoint is not null && levelClearCheckPoint.position.Z < transform.position.Z) gameObject.SetActive(false);
        Invoke(nameof(resetOff), ResetTime);
    }

    public void resetOff() => resetChild = false;
}
