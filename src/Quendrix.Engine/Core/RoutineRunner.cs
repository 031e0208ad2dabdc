/*
 * Drives each routine as a stack of iterators, the innermost on top. Start takes the first step at
 * once; after that RunDue resumes frame, time and routine waits, and RunFixed resumes fixed waits.
 * Step advances the top iterator until it yields something to wait for, and records that wait on
 * the routine. Stopping only sets IsDone, and RunDue removes finished routines after its loop, so
 * a routine may stop itself or others in mid-pass.
 */
using System.Collections;

namespace Quendrix.Engine;

/// <summary>Steps timed routines: after the updates each frame, and after each physics step for fixed waits.</summary>
internal sealed class RoutineRunner(Clock clock)
{
    readonly List<Routine> running = new();

    public int Count => running.Count;

    /// <summary>
    /// The body runs up to its first wait before this returns. If the owner is inactive, the
    /// routine comes back already done and the body never starts.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Frames.Push(body);
        running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r is not null) r.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over (not those that stepped already this frame).</summary>
    public void RunDue()
    {
        // Routines started during the pass land beyond n; Start has already given them their first
        // step.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            // A routine started in frame 10 that yields null resumes in frame 11, not later in
            // frame 10. A zero-second wait behaves the same.
            if (r.IsDone || r.LastStepFrame == clock.FrameCount) continue;
            // A stopped routine also counts as done for one waiting on it. Fixed waits fall to
            // false here and are left to RunFixed.
            bool due = r.Waiting switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.Scaled => clock.ScaledTime + 1e-9 >= r.Until,
                Routine.WaitKind.Real => clock.RealTime + 1e-9 >= r.Until,
                Routine.WaitKind.Other => r.WaitingFor!.IsDone,
                _ => false,
            };
            if (due) Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// Does not check LastStepFrame, so a fixed wait can resume on several physics steps within one
    /// frame.
    /// </summary>
    public void RunFixed()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Waiting == Routine.WaitKind.FixedStep) Step(r);
        }
    }

    void Step(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy)
        {
            r.IsDone = true;
            return;
        }
        r.LastStepFrame = clock.FrameCount;
        while (r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // never resume to handle it.
                Log.Exception(e, r.Owner.gameObject.name + "/" + r.Owner.GetType().Name + " routine");
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                // The outer iterator continues in the same step, so finishing a nested one costs
                // no extra frame.
                r.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Waiting = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Waiting = Routine.WaitKind.Scaled;
                    r.Until = clock.ScaledTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Waiting = Routine.WaitKind.Real;
                    r.Until = clock.RealTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    r.Waiting = Routine.WaitKind.FixedStep;
                    return;
                case Routine other:
                    r.Waiting = Routine.WaitKind.Other;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts at once, and the outer one stays below it until
                    // it ends.
                    r.Frames.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame like null.
                    r.Waiting = Routine.WaitKind.NextFrame;
                    return;
            }
        }
        r.IsDone = true;
    }

    /// <summary>Routines of objects that went inactive stop, as they would on a real engine.</summary>
    public void StopInactive(GameObject go)
    {
        // Step would end these only if the object were still inactive at their next step; marking
        // them here also ends them when it is reactivated sooner. Routines on child objects are
        // not matched.
        for (int i = 0; i < running.Count; i++)
            if (!running[i].IsDone && running[i].Owner.gameObject == go) running[i].IsDone = true;
    }

    public void Clear() => running.Clear();
}
