namespace Quendrix.Game.Tests.Cli;

/// <summary>A plain class (not a component) reached through a behaviour's field.</summary>
public sealed class plainHolder
{
    public float torque;
    public readonly int size = 4;

    public void Spin() => torque++;
}
