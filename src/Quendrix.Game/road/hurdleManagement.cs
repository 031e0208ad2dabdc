using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Lays out the level's road: keeps the level's road variant and obstacle set, drops the others, and spreads the
/// set's obstacles and the level's fixed items along the road. The spread comes from the run's seeded random, so
/// a seed lays the same road again.
/// </summary>
public sealed class hurdleManagement : Behaviour
{
    /// <summary>The road variants (0 to 2).</summary>
    public GameObject?[] tracks = [];
    /// <summary>The obstacle sets, one parent each (0 to 11).</summary>
    public GameObject?[] TotalHurdles = [];
    public List<float> Zpos = new();
    public List<Transform> levelHurdles = new();
    /// <summary>The level's fixed items: four, or five for the levels of the pick-up layout.</summary>
    public Transform?[] hurdles = [];
    public GameObject? currentHurdle;
    /// <summary>Running position while the free positions are filled; starts at the scene's value.</summary>
    public float zPosition;
    public float distance;
    public int totalPosition;
    public int level;
    public GameObject? player, opponent1, opponent2, coins1, coins2;

    /// <summary>Which road variant each level rides (index = level; 0 unused).</summary>
    public static readonly int[] TrackOf = { 0, 0, 2, 1, 2, 2, 2, 0, 2, 1, 1, 0, 1, 0, 0, 1, 1 };
    /// <summary>Which obstacle set each level meets (index = level; 0 unused).</summary>
    public static readonly int[] SetOf = { 0, 0, 1, 2, 2, 3, 4, 5, 5, 6, 7, 8, 9, 10, 10, 11, 11 };

    /// <summary>Spacing and free positions of the spread levels; the others use the pick-up layout.</summary>
    public static (float Distance, int Free)? Spacing(int level) => level switch
    {
        1 or 2 => (62.5f, 10),
        3 or 4 => (62.5f, 18),
        5 or 6 => (100f, 8),
        11 => (80f, 20),
        12 => (55f, 30),
        13 or 14 => (47f, 35),
        _ => null,
    };

    static int Clamped(int level) => Math.Clamp(level, 1, StoreKeys.LevelCount);

    protected override void Awake()
    {
        level = StoreKeys.levels.Get();
        GameAnalytics.instance?.LevelStartEvent(level);
        foreach (var go in new[] { player, opponent1, opponent2, coins1, coins2 }) go?.SetActive(true);
        int lv = Clamped(level);
        KeepOne(tracks, TrackOf[lv]);
        currentHurdle = KeepOne(TotalHurdles, SetOf[lv]);
    }

    /// <summary>Keeps and activates element <paramref name="keep"/>, destroying every other.</summary>
    static GameObject? KeepOne(GameObject?[] all, int keep)
    {
        GameObject? kept = null;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i] is not { } go) continue;
            if (i == keep)
            {
                go.SetActive(true);
                kept = go;
            }
            else Destroy(go);
        }
        return kept;
    }

    protected override void Start()
    {
        if (currentHurdle is null) return;
        levelHurdles.Clear();
        var set = currentHurdle.transform;
        for (int i = 0; i < set.childCount; i++) levelHurdles.Add(set.GetChild(i));
        if (Spacing(Clamped(level)) is not { } spacing)
        {
            PickUpLayout();
            ClearBeyondFinish();
            return;
        }
        (distance, totalPosition) = spacing;
        Zpos.Clear();
        for (int i = 0; i < totalPosition + 4; i++)
        {
            zPosition += distance;
            Zpos.Add(zPosition);
        }
        PlaceFixedItems();
        foreach (int i in new[] { 11, 8, 5, 2 }) Zpos.RemoveAt(i);
        Spread();
        ClearBeyondFinish();
    }

    /// <summary>Nothing stands beyond the finish, where the rider rides out the level-clear.</summary>
    void ClearBeyondFinish()
    {
        float finish = LevelTable.FinishFor(Clamped(level));
        foreach (var t in levelHurdles)
            if (t.position.Z > finish) t.gameObject.SetActive(false);
    }

    void PlaceFixedItems()
    {
        if (hurdles.Length < 4 || hurdles[0] is not { } h0 || hurdles[1] is not { } h1 || hurdles[2] is not { } h2 || hurdles[3] is not { } h3) return;
        var p0 = h0.position;
        var p1 = h1.position;
        if (level == 6)
        {
            // Level 6 swaps the first and the third item.
            h2.position = new Vector3(p0.X, p0.Y, Zpos[2]);
            h0.position = new Vector3(p0.X, p0.Y, Zpos[8]);
        }
        else
        {
            h0.position = new Vector3(p0.X, p0.Y, Zpos[2]);
            h2.position = new Vector3(p0.X, h2.position.Y, Zpos[8]);
        }
        h1.position = new Vector3(p1.X, p1.Y, Zpos[5]);
        h3.position = new Vector3(p1.X, h3.position.Y, Zpos[11]);
    }

    /// <summary>
    /// Each obstacle of the set to a free position drawn at random. A set with more obstacles than free positions
    /// is a fault of the scene: the obstacles left over are taken off the road rather than drawn from an empty list.
    /// </summary>
    void Spread()
    {
        for (int i = 0; i < levelHurdles.Count; i++)
        {
            var t = levelHurdles[i];
            if (totalPosition <= 0)
            {
                Log.Warning($"obstacle set {currentHurdle!.name} has {levelHurdles.Count} obstacles for {Zpos.Count + i} free places: {levelHurdles.Count - i} left off the road");
                for (int k = i; k < levelHurdles.Count; k++) levelHurdles[k].gameObject.SetActive(false);
                return;
            }
            int at = Rng.Range(0, TargetCarRow(t) ? PlacesBefore(LevelTable.FinishFor(Clamped(level)) - TargetCarRoom) : totalPosition);
            var p = t.position;
            t.position = new Vector3(p.X, p.Y, Zpos[at]);
            Zpos.RemoveAt(at);
            totalPosition--;
        }
    }

    /// <summary>Road a target car leaves before the finish, for the shot at it and the finish clear of it.</summary>
    public const float TargetCarRoom = 60f;

    /// <summary>A car of the missile levels, which must all stand on the road for the level to be won.</summary>
    bool TargetCarRow(Transform row) => level is 13 or 14 && row.GetComponentInChildren<startMove>(true) is not null;

    /// <summary>How many of the free places (in road order) lie before <paramref name="z"/>; all of them when none does.</summary>
    int PlacesBefore(float z)
    {
        int n = 0;
        while (n < totalPosition && Zpos[n] < z) n++;
        return n > 0 ? n : totalPosition;
    }

    /// <summary>The fixed places of the pick-up levels; the obstacle set stays where the scene put it.</summary>
    void PickUpLayout()
    {
        if (hurdles.Length < 5 || hurdles[0] is not { } h0 || hurdles[1] is not { } h1 || hurdles[2] is not { } h2 || hurdles[3] is not { } h3 || hurdles[4] is not { } h4) return;
        h2.position = new Vector3(h0.position.X, h0.position.Y, -600f);
        h1.position = new Vector3(h1.position.X, h1.position.Y, -300f);
        h0.position = new Vector3(h0.position.X, h2.position.Y, 0f);
        h3.position = new Vector3(h1.position.X, h3.position.Y, 300f);
        h4.position = new Vector3(h1.position.X, h3.position.Y, -450f);
    }
}
