using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A row of coins: once the bike is 20 past it, it moves 200 ahead to a new x in its range and its coins come
/// back; a row that would lie beyond the finish is retired. It also turns its coins' models while the bike is
/// near enough to see them turn (one behaviour per row rather than one per coin).
/// </summary>
public sealed class coinsParentScript : Behaviour
{
    public const float PassedBy = 20f, Ahead = 200f;
    /// <summary>Seconds the row's coins are told to come back after a move.</summary>
    public const float ResetTime = 1f;
    /// <summary>How fast the coins turn, and how far ahead of the bike a row still turns them.</summary>
    public const float SpinDegreesPerSecond = 360f, SpinNear = 90f;

    public bool resetChild;
    public float upperRange, lowerRange;
    /// <summary>The finish.</summary>
    public Transform? levelClearCheckPoint;
    public float xValue;
    /// <summary>The bike.</summary>
    public Transform? player;
    /// <summary>The row's coin models, turned together.</summary>
    public Transform[] coinModels = [];
    /// <summary>The row's coins (its children's when not set).</summary>
    public coinManager[] coins = [];

    float turn;

    protected override void Start()
    {
        player ??= endlessmodeGraphics.instance?.player;
        if (coins.Length == 0) coins = gameObject.GetComponentsInChildren<coinManager>(true);
    }

    protected override void Update()
    {
        if (player is null) return;
        float ahead = transform.position.Z - player.position.Z;
        if (ahead < -PassedBy) MoveOn();
        // The coins come back to their places for as long as the row says so.
        if (resetChild)
            for (int i = 0; i < coins.Length; i++) coins[i].reset();
        if (ahead < -PassedBy || ahead > SpinNear) return;
        turn = (turn + SpinDegreesPerSecond * Time.deltaTime) % 360f;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
        for (int i = 0; i < coinModels.Length; i++) coinModels[i].localRotation = q;
    }

    void MoveOn()
    {
        resetChild = true;
        xValue = Rng.Range(lowerRange, upperRange);
        var p = transform.position;
        transform.position = new Vector3(xValue, p.Y, p.Z + Ahead);
        if (levelClearCheckPoint is not null && levelClearCheckPoint.position.Z < transform.position.Z) gameObject.SetActive(false);
        Invoke(nameof(resetOff), ResetTime);
    }

    protected override void LateUpdate()
    {
        if (!magnetScript.magnetOn) return;
        for (int i = 0; i < coins.Length; i++) coins[i].Pull();
    }

    public void resetOff() => resetChild = false;
}
