namespace Quendrix.Engine;

/// <summary>
/// A list of handlers called in the order they were added. A handler that throws is logged with the control's
/// object and the others still run. Handlers may add or remove handlers while being called; that takes effect
/// from the next call.
/// </summary>
public class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = [];
    bool dirty;

    /// <summary>The control whose object names the log line when a handler throws.</summary>
    internal Object? Owner { get; set; }

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var call = snapshot;
        for (int i = 0; i < call.Length; i++)
        {
            try
            {
                call[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, UiEventOwner.Describe(Owner));
            }
        }
    }
}
