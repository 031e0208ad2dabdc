namespace Quendrix.Engine;

/// <summary>What a name handed to the engine as a string stands for.</summary>
public enum NameKind
{
    /// <summary>An object looked up by name, or a path of names "a/b".</summary>
    Object,
    /// <summary>A tag compared or searched for (whole, or a part a tag must contain).</summary>
    Tag,
    /// <summary>A clip asked of an animation.</summary>
    Clip,
    /// <summary>A method called by name: a deferred call or a message.</summary>
    Method,
    /// <summary>A scene loaded, or the active scene's name compared with it.</summary>
    Scene,
    /// <summary>A store key read (or tested for).</summary>
    StoreRead,
    /// <summary>A store key written (or deleted).</summary>
    StoreWrite,
}
