namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>Counts trigger callbacks without allocating (for the allocation test).</summary>
internal sealed class TriggerCounter : Behaviour
{
    public int Enters, Stays, Exits;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
