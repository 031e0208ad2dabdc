using Quendrix.Engine.Diagnostics;

namespace Quendrix;

/// <summary>A checked <c>--call</c>: the resolved operation with its arguments.</summary>
public sealed record ScheduledCall(CallOption Option, MemberCall Call);
