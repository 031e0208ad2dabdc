using Quendrix.Engine;

namespace Quendrix.Game.Tests.Names;

/// <summary>A behaviour that compares its object's tag with a name given in the probe scene, every frame.</summary>
public sealed class tagProbe : Behaviour
{
    public string compareWith = "";
    public bool matched;

    protected override void Update() => matched = CompareTag(compareWith);
}
