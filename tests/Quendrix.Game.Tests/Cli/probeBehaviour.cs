using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>A behaviour with the kinds of members the game's behaviours have (lower camel case name on purpose).</summary>
public sealed class probeBehaviour : Behaviour
{
    public int updates;
    public float seenSpeed = -1f;
    public Vector3 offset;
    public GameObject? target;
    public plainHolder holder = new();
    public int errorAtUpdate = -1;
    public List<string> hits = new();
    public int[] lanes = { 1, 3 };
    public List<GameObject?> targets = new();
    public List<Vector3>? path;
    public float torque;
    public bool loud;

    // Operations for --call, with the kinds of parameters the game's buttons and messages take.
    public void Hit(string weapon, int times)
    {
        for (int i = 0; i < times; i++) hits.Add(weapon);
    }

    public void Hit(string weapon) => Hit(weapon, 1);
    public void Tune(float newTorque, bool beLoud) => (torque, loud) = (newTorque, beLoud);
    public void Pick(int lane) => lanes = new[] { lane };
    public void Pick(float lane) => lanes = new[] { (int)lane };
    public void Take(Action done) => done();
    public void Fail() => throw new InvalidOperationException("the call failed on purpose");

    public System.Collections.IEnumerator Count(int upTo)
    {
        for (int i = 1; i <= upTo; i++)
        {
            hits.Add("count " + i);
            yield return null;
        }
    }

    protected override void Update()
    {
        updates++;
        seenSpeed = CliProbe.speed;
        if (updates == errorAtUpdate) Log.Error("probe: the error the test asked for");
    }
}
