using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The bombing of level 16: silent until 2000 remain, then a rocket onto the road 30 ahead every 100 units
/// (every 50 from 1200 remaining), then two at a time, one on each half of the road, every 50 units over the
/// last 1000, stopping 30 before the finish. The rigs come from a pool made with the scene.
/// </summary>
public sealed class MissileFire : Behaviour
{
    public const float DropAhead = 30f, DropY = 0.135f, Silent = 2000f, Denser = 1200f, Pairs = 1000f;
    public const int Spacing = 100, DenseSpacing = 50;

    public Transform? car;
    public Transform? levelClearTransform;
    public heavyBikeTurns? drive;
    /// <summary>The rocket rigs: each a root on the road with its falling rocket as its child.</summary>
    public List<missileRocket> rigs = new();
    public int minDistance;
    public float lastPos, z;
    public int levelID;
    public bool playerCrashed, playerDead, levelClear, gameOver;
    /// <summary>Rockets dropped this run, for checks.</summary>
    public int dropped;

    protected override void Start()
    {
        enabled = StoreKeys.levels.Get() == 16;
        minDistance = Spacing;
        z = car?.position.Z ?? 0f;
        lastPos = z + Spacing;
        levelID = ActiveRider.Harley ? 3 : 2;
    }

    protected override void Update()
    {
        var state = RiderState.Of(drive);
        (playerCrashed, playerDead, levelClear, gameOver) = (state.Crashed, state.Dead, state.Cleared, state.TimedOut);
        if (!RiderState.RunPlays || !state.Riding || car is null) return;
        float r = playerHealthBar.Remainingdistance;
        z = car.position.Z;
        if (r > Pairs && r < Silent)
        {
            if (r <= Denser) minDistance = DenseSpacing;
            if (z >= lastPos)
            {
                Drop(Rng.Range(1.2f, 4.3f));
                lastPos = z + minDistance;
            }
        }
        else if (r <= Pairs && z >= lastPos && z + DropAhead < (levelClearTransform?.position.Z ?? float.MaxValue))
        {
            Drop(Rng.Range(1.2f, 2.7f));
            Drop(Rng.Range(2.85f, 4.3f));
            lastPos = z + minDistance;
        }
    }

    void Drop(float x)
    {
        foreach (var rig in rigs)
        {
            var root = rig.transform.parent!.gameObject;
            if (root.activeSelf) continue;
            root.transform.position = new Vector3(x, DropY, z + DropAhead);
            rig.ResetFall();
            root.SetActive(true);
            dropped++;
            return;
        }
    }
}
