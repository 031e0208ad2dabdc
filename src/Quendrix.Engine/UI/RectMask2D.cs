namespace Quendrix.Engine;

/// <summary>
/// Clips everything below this object to its rect: outside it nothing draws and nothing is hit by UI ray casts
/// (a scrolled list's hidden rows take no touches).
/// </summary>
public sealed class RectMask2D : Behaviour
{
}
