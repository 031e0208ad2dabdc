/*
 * Forwards each scene call to the runtime current at that moment and keeps no state, so a runtime
 * must be current first.
 */
namespace Quendrix.Engine;

/// <summary>The game's scene calls, in the names it expects.</summary>
public static class Scenes
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name);
    /// <summary>
    /// Passes back the operation that the runtime's loader returns, unwrapped.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadAsync(name);
    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveSceneName;
    public static bool IsActive(string name) => Runtime.Current.Scenes.IsActive(name);
    public static bool ActiveNameContains(string part) => Runtime.Current.Scenes.ActiveNameContains(part);
}
