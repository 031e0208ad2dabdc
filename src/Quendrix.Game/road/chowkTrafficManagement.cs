using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Puts the junction groups at distinct places drawn from the road's sixteen junctions.</summary>
public sealed class chowkTrafficManagement : Behaviour
{
    /// <summary>The road's junctions along z.</summary>
    public static readonly float[] Junctions = { -847.21f, -753f, -656.95f, -561.51f, -466.42f, -370.65f, -275.9f, -179.6f, -85.46f, 10.25f, 105.13f, 200.91f, 295.45f, 390.81f, 486.07f, 581.47f };

    public List<float> Zpos = new();
    public Transform?[] hurdles = [];
    public int totalPosition;
    /// <summary>
    /// Junctions nearer the start than this are not used: the rider cannot steer until the fly-by hands over, and a
    /// car that brakes in his lane there would be a crash he could do nothing about (scene).
    /// </summary>
    public float firstUsable = float.NegativeInfinity;

    protected override void Awake()
    {
        SetzPosition();
        placeHurdles();
    }

    public void SetzPosition()
    {
        Zpos.Clear();
        foreach (float z in Junctions)
            if (z >= firstUsable) Zpos.Add(z);
        totalPosition = Zpos.Count;
    }

    public void placeHurdles()
    {
        foreach (var group in hurdles)
        {
            if (group is null) continue;
            if (totalPosition <= 0)
            {
                Log.Warning($"junction group {group.name} has no junction left: taken off the road");
                group.gameObject.SetActive(false);
                continue;
            }
            int at = Rng.Range(0, totalPosition);
            var p = group.position;
            group.position = new Vector3(p.X, p.Y, Zpos[at]);
            Zpos.RemoveAt(at);
            totalPosition--;
        }
    }
}
