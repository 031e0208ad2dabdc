namespace Quendrix.Game;

/// <summary>A host platform that offers game services implements it; on one that does not, nothing is reported.</summary>
public interface IGameServicesHost
{
    IGameServices GameServices { get; }
}
