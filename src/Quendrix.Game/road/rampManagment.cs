using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Spreads ramps along a long road: 25 places, 300 apart for the first 16 and 250 for the rest; the first two
/// ramps take the 13th and 17th places, every other one a free place drawn at random.
/// </summary>
public sealed class rampManagment : Behaviour
{
    /// <summary>Places along the road, and how many of the first steps are long ones.</summary>
    public const int Places = 25, LongSteps = 16;
    public const float LongStep = 300f, ShortStep = 250f;

    public List<float> Zpos = new();
    /// <summary>The ramps, at most <see cref="Places"/>.</summary>
    public Transform[] hurdles = Array.Empty<Transform>();
    public GameObject? hurdlesParent;
    /// <summary>Where the places start counting from (the first is one step beyond).</summary>
    public float zPosition;
    public int totalPosition;

    protected override void Start()
    {
        hurdlesParent?.SetActive(true);
        totalPosition = Places - 2;
        Zpos.Clear();
        for (int i = 0; i < Places; i++)
        {
            zPosition += i < LongSteps ? LongStep : ShortStep;
            Zpos.Add(zPosition);
        }
        if (hurdles.Length > Places) Log.Warning("rampManagment holds " + hurdles.Length + " ramps: the road has places for " + Places + "; the rest stay where they are");
        if (hurdles.Length > 0) Place(hurdles[0], Zpos[12]);
        if (hurdles.Length > 1) Place(hurdles[1], Zpos[16]);
        Zpos.RemoveAt(16);
        Zpos.RemoveAt(12);
        for (int i = 2; i < hurdles.Length && Zpos.Count > 0; i++)
        {
            int at = Rng.Range(0, Zpos.Count);
            Place(hurdles[i], Zpos[at]);
            Zpos.RemoveAt(at);
        }
    }

    /// <summary>A ramp keeps its x and stands on the road at z.</summary>
    static void Place(Transform? ramp, float z)
    {
        if (ramp is null) return;
        ramp.position = new Vector3(ramp.position.X, 0f, z);
    }
}
