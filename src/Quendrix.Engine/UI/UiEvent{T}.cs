/*
 * Keeps handlers in a list and calls them from an array that is copied again only after the list
 * has changed.
 */
namespace Quendrix.Engine;

/// <summary>A <see cref="UiEvent"/> whose handlers receive a value (a slider's value, a toggle's state).</summary>
public class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = [];
    bool dirty;

    internal Object? Owner { get; set; }

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first match, so a handler added twice still runs once per call.
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // The local pins this pass to one array: a nested Invoke after a handler edits the list
        // replaces the field, not the array being walked.
        var call = snapshot;
        for (int i = 0; i < call.Length; i++)
        {
            try
            {
                call[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, UiEventOwner.Describe(Owner));
            }
        }
    }
}
