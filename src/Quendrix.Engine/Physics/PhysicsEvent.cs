namespace Quendrix.Engine;

/// <summary>One contact or trigger callback pair waiting to be sent after a step.</summary>
internal readonly struct PhysicsEvent
{
    public const int Exit = 0, Enter = 1, Stay = 2;

    public PhysicsEvent(int kind, bool trigger, ColliderPair pair, ContactPair? contact)
    {
        Kind = kind;
        Trigger = trigger;
        Pair = pair;
        Contact = contact;
    }

    public int Kind { get; }
    public bool Trigger { get; }
    public ColliderPair Pair { get; }
    public ContactPair? Contact { get; }
}
