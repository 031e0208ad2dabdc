using Quendrix.Engine.Diagnostics;

namespace Quendrix;

/// <summary>A checked <c>--set</c>: the resolved path and the value already in the member's type.</summary>
public sealed record ScheduledSet(SetOption Option, MemberPath Path, object Value);
