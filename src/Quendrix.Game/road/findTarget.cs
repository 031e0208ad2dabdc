using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Travels with the player's bike and drives the junction traffic: the nearest crossing car ahead starts across the
/// road once the bike is within 25 of it, faster while the bike boosts, unless a brake trigger holds it.
/// </summary>
public sealed class findTarget : Behaviour
{
    const float Range = 25f, CrossSpeed = 50f, BoostCrossSpeed = 70f;

    public GameObject? target_obj;
    public float dist;
    public bool isboost;
    public isMove? carScript;
    /// <summary>The crossing car is within range and drives.</summary>
    public static bool startmove;
    /// <summary>A crossing car is held by a brake trigger.</summary>
    public static bool carBrake;

    readonly List<GameObject> cars = new();
    GameObject? sounding;

    protected override void Start()
    {
        startmove = false;
        carBrake = false;
        FindCars();
    }

    /// <summary>The crossing cars are built with the road: looked for again only once a second, not every frame.</summary>
    void FindCars()
    {
        cars.Clear();
        GameObject.FindGameObjectsWithTag(Tags.chowkCar, cars);
        sinceSearch = 0;
    }

    int sinceSearch;

    protected override void Update()
    {
        isboost = heavyBikeTurns.boostbool;
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle || !handleArrow.start) return;
        if (GetTarget() is { } car && car.transform.parent is { } root)
        {
            target_obj = root.gameObject;
            dist = Vector3.Distance(transform.position, root.position);
            startmove = dist > 0f && dist <= Range;
        }
        else carBrake = false;
        if (!startmove || carBrake || target_obj is null || carScript is null) return;
        carScript.rotateTire = true;
        float s = (isboost ? BoostCrossSpeed : CrossSpeed) * Time.fixedDeltaTime;
        var t = target_obj.transform;
        string name = target_obj.name;
        if (name == ObjectNames.heavybike) t.Translate(new Vector3(-s, 0f, 0f));
        else if (name.Contains(ObjectNames.Low, StringComparison.Ordinal)) t.Translate(new Vector3(s, 0f, 0f));
        else t.Translate(new Vector3(0f, 0f, -s));
    }

    /// <summary>
    /// The nearest crossing car strictly ahead; its sound starts when it becomes the one driven (not every frame,
    /// which would restart it before it was ever heard).
    /// </summary>
    public GameObject? GetTarget()
    {
        if (++sinceSearch >= 60) FindCars();
        var p = transform.position;
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (var c in cars)
        {
            if (c.IsDestroyed || !c.activeInHierarchy) continue;
            var at = c.transform.position;
            if (at.Z <= p.Z) continue;
            float d = Vector3.DistanceSquared(at, p);
            if (d < bestSq)
            {
                best = c;
                bestSq = d;
            }
        }
        if (best?.transform.parent is not { } root) return best;
        carScript = root.GetComponent<isMove>();
        if (best != sounding && root.GetComponent<AudioSource>() is { } sound)
        {
            sounding = best;
            sound.enabled = true;
            if (StoreKeys.SoundOff.Get() == 0) sound.Play();
        }
        return best;
    }
}
