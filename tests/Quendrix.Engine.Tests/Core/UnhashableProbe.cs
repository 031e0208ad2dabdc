namespace Quendrix.Engine.Tests.Core;

/// <summary>Run state of a kind the hash has no reading for.</summary>
public static class UnhashableProbe
{
    public static decimal elapsed;
}
