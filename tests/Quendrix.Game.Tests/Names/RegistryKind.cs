namespace Quendrix.Game.Tests.Names;

/// <summary>The kinds of name the game's registry holds.</summary>
public enum RegistryKind { Object, Tag, Clip, Scene, StoreKey, Layer }
