namespace Quendrix.Engine;

/// <summary>Advances every animation of the runtime once per frame on scaled time (at time scale 0 nothing moves).</summary>
public sealed class AnimationSystem
{
    readonly List<Animation> animations = new();
    bool removed;

    /// <summary>Animations alive in this runtime.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < animations.Count; i++)
                if (animations[i] is { IsDestroyed: false }) n++;
            return n;
        }
    }

    internal void Register(Animation a) => animations.Add(a);

    internal void Unregister(Animation a)
    {
        int i = animations.IndexOf(a);
        if (i < 0) return;
        // Dropped after the pass, so a removal from inside an event does not shift the loop.
        animations[i] = null!;
        removed = true;
    }

    /// <summary>Moves every playing clip on by <paramref name="deltaTime"/> scaled seconds and poses the bones.</summary>
    public void Sample(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        // Animations added while sampling (from an event) start next frame.
        int n = animations.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animations[i];
            if (a is null || !a.isActiveAndEnabled) continue;
            try
            {
                a.Step(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, a.gameObject.name + "/Animation");
            }
        }
        if (removed)
        {
            animations.RemoveAll(static a => a is null);
            removed = false;
        }
    }
}
