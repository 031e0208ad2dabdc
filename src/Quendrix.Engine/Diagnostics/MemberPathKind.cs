namespace Quendrix.Engine.Diagnostics;

/// <summary>What the first segment of a member path names.</summary>
public enum MemberPathKind
{
    /// <summary><c>Class.staticMember...</c>: a static field or property, then members of its value.</summary>
    Static,
    /// <summary><c>Class.member...</c> where Class is a component: the one instance of it in the scene.</summary>
    Instance,
    /// <summary><c>ObjectName.member...</c>: an object found by name, then its object, transform or component members.</summary>
    Object,
    /// <summary><c>prefs:key</c>: a preference entry, of whichever kind is stored.</summary>
    Prefs,
}
