using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// Steady riding with the fight on: the self-player's keys each frame (it punches and kicks the rivals alongside
/// and takes a kick of theirs now and then), so both rivals chase, kick, wobble, fall and come back while the
/// frames are measured. Left alone the rider would be kicked off his bike within ten seconds, and a bench of a
/// fallen rider measures the revival offer, so the rider here never comes to the last blow of a life (the
/// bench measures the fight, not the end of a run). Counts what the rivals did, so a figure says it had them
/// fighting.
/// </summary>
public sealed class FightingRide : IDisposable
{
    /// <summary>How close along the road a rival counts as riding with the player.</summary>
    const float Near = 10f;
    /// <summary>The blow of a life that knocks the rider off his bike.</summary>
    const int LastBlow = 3;

    public readonly Runtime Runtime;
    readonly AutoPlayer player = new();
    readonly Transform bike;
    readonly Transform[] rivals;
    readonly newLevelHarley[] chases;
    readonly knockOutControl[] fights;
    readonly RiderController? rider;
    readonly heavyBikeTurns drive;
    readonly heliMissileShoot? heli;
    readonly MissileFire? bombing;
    readonly bool underFire;
    long frameTicks;

    /// <summary>Frames stepped, rival-frames chasing, and of those within <see cref="Near"/> of the bike.</summary>
    public int Frames, Chasing, Close;

    public FightingRide(Runtime runtime)
    {
        Runtime = runtime;
        bike = runtime.World.Find(ObjectNames.heavyBike)!.transform;
        rivals = new[] { runtime.World.Find(ObjectNames.leftRival)!.transform, runtime.World.Find(ObjectNames.rightRival)!.transform };
        chases = rivals.Select(r => r.GetComponent<newLevelHarley>()!).ToArray();
        fights = rivals.Select(r => r.GetComponentInChildren<knockOutControl>()!).ToArray();
        drive = bike.GetComponent<heavyBikeTurns>()!;
        rider = ActiveRider.Harley ? drive.harleyBikescript : drive.heavyBikeScript;
        heli = runtime.World.FindObjectOfType<heliMissileShoot>();
        bombing = runtime.World.FindObjectOfType<MissileFire>();
        underFire = heliControls.InPlay;
    }

    /// <summary>Wall time spent in the game's frames (the self-player's choices and the counting left out).</summary>
    public double FrameSeconds => frameTicks / (double)Stopwatch.Frequency;

    /// <summary>One frame: the self-player's keys, then the game's frame.</summary>
    public void Frame()
    {
        var decided = player.Decide(Runtime, Runtime.Clock.FrameCount);
        ReadOnlySpan<InputEvent> keys = decided is List<InputEvent> list ? CollectionsMarshal.AsSpan(list) : decided.ToArray();
        long t0 = Stopwatch.GetTimestamp();
        Runtime.Frame(keys);
        frameTicks += Stopwatch.GetTimestamp() - t0;
        // Two blows taken: the next would end the life; one stays counted, so the self-player still fights as
        // a rider who has been hit.
        if (rider is { attackCount: >= LastBlow - 1 } r) r.attackCount = 1;
        // Under the helicopter's fire a shield is always up, so the ride goes on through its missiles and bombs.
        if (underFire && !heavyBikeTurns.shieldOn) drive.turnShieldOn();
        Frames++;
        float z = bike.position.Z;
        for (int i = 0; i < rivals.Length; i++)
        {
            if (!chases[i].FollowPlayer || chases[i].itselfCrashed) continue;
            Chasing++;
            if (MathF.Abs(rivals[i].position.Z - z) <= Near) Close++;
        }
    }

    /// <summary>The rivals' kicks that reached the rider or his shield, so far.</summary>
    public int KicksLanded
    {
        get
        {
            int n = 0;
            foreach (var f in fights) n += f.kicksLanded + f.kicksOnShield;
            return n;
        }
    }

    /// <summary>Back to the start at full speed, the rivals riding where they were beside him.</summary>
    public void BackToStart()
    {
        var at = bike.position;
        var to = new Vector3(BenchMain.FreeLaneX, at.Y, DesertScene.StartZ + 20f);
        foreach (var r in rivals) r.position += to - at;
        bike.position = to;
    }

    /// <summary>One line on what the rivals did over the frames stepped (and resets the counts).</summary>
    public string Report(int kicksBefore, int downsBefore)
    {
        string line = $"rivals chasing in {Chasing / (2.0 * Math.Max(1, Frames)):P0} of rival-frames, within {Near:0} of the bike in {Close / (double)Math.Max(1, Chasing):P0} of those; {KicksLanded - kicksBefore} kicks landed, {endlessmodeGraphics.crashedOpponent - downsBefore} knocked down; mode {endlessmodeGraphics.gameMode}, rider dead {ActiveRider.IsDead}"
            + (underFire ? $"; helicopter missiles {heli?.fired ?? 0}, bombs {bombing?.dropped ?? 0} so far" : "");
        Frames = Chasing = Close = 0;
        return line;
    }

    public void Dispose() => Runtime.Dispose();
}
