namespace Quendrix.Game.Tests.Names;

/// <summary>A registered name that nothing defines, and why that is allowed.</summary>
public sealed record UndefinedName(RegistryKind Kind, string Name, string Why);
