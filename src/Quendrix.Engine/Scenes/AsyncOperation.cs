/*
 * Holds load state that SceneManager.EndOfFrame advances and callers poll.
 */
namespace Quendrix.Engine;

/// <summary>A scene load in progress.</summary>
public sealed class AsyncOperation(string sceneName)
{
    public string SceneName { get; } = sceneName;
    public float Progress { get; internal set; }
    public float progress => Progress;
    public bool IsDone { get; internal set; }
    public bool isDone => IsDone;
    /// <summary>
    /// While false, progress stops at 0.9 and the switch waits.
    /// </summary>
    public bool allowSceneActivation { get; set; } = true;
}
