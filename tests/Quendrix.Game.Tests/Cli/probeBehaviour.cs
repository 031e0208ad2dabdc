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

    protected override void Update()
    {
        updates++;
        seenSpeed = CliProbe.speed;
        if (updates == errorAtUpdate) Log.Error("probe: the error the test asked for");
    }
}
