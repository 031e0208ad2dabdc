/*
 * Keeps pending calls in one list and runs them by due time, then by scheduling order. Schedule
 * appends, Cancel only marks, and RunDue sweeps dead entries after its last call, so list
 * positions stay valid while called methods schedule or cancel.
 */
namespace Quendrix.Engine;

/// <summary>Deferred calls of behaviour methods by name, on scaled time.</summary>
internal sealed class Invoker(Clock clock)
{
    struct Entry
    {
        public Behaviour Target;
        public string Method;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    // Room for the calls a busy race has pending at once, so a new one in the middle of it grows nothing.
    readonly List<Entry> entries = new(64);
    long order;

    /// <summary>
    /// Includes cancelled entries until the next RunDue sweeps them out.
    /// </summary>
    public int Count => entries.Count;

    public void Schedule(Behaviour b, string method, float delay, float repeat)
    {
        NameUses.Note(NameKind.Method, method);
        if (MethodCache.Find(b.GetType(), method, 0) is null)
        {
            Log.Error("Invoke: " + b.GetType().Name + " has no method " + method + " (on " + b.gameObject.name + ")");
            return;
        }
        // A negative delay counts as zero.
        entries.Add(new Entry { Target = b, Method = method, Due = clock.ScaledTime + MathF.Max(0f, delay), Repeat = repeat, Order = order++ });
    }

    public void Cancel(Behaviour b, string? method)
    {
        if (method is not null) NameUses.Note(NameKind.Method, method);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == b && (method is null || e.Method == method) && !e.Cancelled)
            {
                e.Cancelled = true;
                // Entry is a struct, so the changed copy must be written back.
                entries[i] = e;
            }
        }
    }

    public bool IsPending(Behaviour b, string method)
    {
        NameUses.Note(NameKind.Method, method);
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Target == b && entries[i].Method == method && !entries[i].Cancelled) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    public void RunDue()
    {
        // With order at 7, entries 0 to 6 may run; anything scheduled or repeated during the pass
        // gets 7 or more and waits.
        long limit = order;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Cancelled || e.Order >= limit || e.Due > clock.ScaledTime + 1e-9) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order)) best = i;
            }
            if (best < 0) break;
            var due = entries[best];
            if (due.Repeat > 0f)
            {
                // Adds to the old due time, not to now, so lateness does not build up: due 1.0
                // with repeat 0.5, run at 1.1, is next due at 1.5. A repeat runs at most once per
                // pass, even when several periods have gone by.
                due.Due += due.Repeat;
                due.Order = order++;
            }
            else due.Cancelled = true;
            // Stored before the call, so the method can cancel its own repeat, and a single call
            // no longer reads as pending while it runs.
            entries[best] = due;
            if (due.Target.IsDestroyed) { Cancel(due.Target, null); continue; }
            CallNow(due.Target, due.Method);
        }
        entries.RemoveAll(static e => e.Cancelled || e.Target.IsDestroyed);
    }

    /// <summary>
    /// The null-forgiving mark rests on Schedule, which refuses names without a parameterless
    /// method.
    /// </summary>
    static void CallNow(Behaviour target, string method) =>
        target.Call(CallbackMask.None, MethodCache.Call(target.GetType(), method)!);

    public void Clear() => entries.Clear();
}
