using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Where the game finds the host's game services: none when the host offers none.</summary>
public static class GameServices
{
    public static IGameServices? Current => Runtime.HasCurrent ? (Runtime.Current.Host.Platform as IGameServicesHost)?.GameServices : null;
}
