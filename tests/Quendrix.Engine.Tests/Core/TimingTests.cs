using System.Collections;

namespace Quendrix.Engine.Tests.Core;

public sealed class TimingTests : EngineFixture
{
    sealed class Timed : Behaviour
    {
        /// <summary>
        /// The frame fields start at -1, which no real frame number can equal, so a call that never
        /// ran is told apart from one that ran at frame 0.
        /// </summary>
        public int DeferredAtFrame = -1, ScaledWaitAtFrame = -1, RealWaitAtFrame = -1, Repeats;
        public float Delay;

        public void Deferred() => DeferredAtFrame = Time.frameCount;
        public void Repeat() => Repeats++;

        public IEnumerator ScaledWait()
        {
            yield return new WaitForSeconds(Delay);
            ScaledWaitAtFrame = Time.frameCount;
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(Delay);
            RealWaitAtFrame = Time.frameCount;
        }
    }

    Timed Make(float delay)
    {
        Timed? t = null;
        Build(() => { t = new GameObject("timed").AddComponent<Timed>(); t.Delay = delay; });
        // Runs one frame so the object is live before a test schedules anything on it; waits are
        // counted from there.
        Runtime.Frame();
        return t!;
    }

    // A 0.5 s wait started after frame 0 ends at the first frame whose scaled clock passes it:
    // frame 30 at time scale 1, 150 at 0.2, never at 0; real-time waits ignore the scale.
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.2f, 150)]
    [InlineData(0f, -1)]
    public void Deferred_calls_and_routines_run_on_scaled_time(float scale, int expectedFrame)
    {
        var t = Make(0.5f);
        Time.timeScale = scale;
        t.Invoke(nameof(Timed.Deferred), 0.5f);
        t.StartCoroutine(t.ScaledWait());
        t.StartCoroutine(t.RealWait());
        Frames(200);
        Assert.Equal(expectedFrame, t.DeferredAtFrame);
        Assert.Equal(expectedFrame, t.ScaledWaitAtFrame);
        // The real-time wait takes 0.5 s * 60 = 30 frames even at scale 0, where the two scaled
        // waits never end.
        Assert.Equal(30, t.RealWaitAtFrame);
        AssertNoErrors();
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_others_by_other_names_still_do()
    {
        var t = Make(0f);
        t.Invoke(nameof(Timed.Deferred), 0.1f);
        t.InvokeRepeating(nameof(Timed.Repeat), 0.1f, 0.1f);
        Assert.True(t.IsInvoking(nameof(Timed.Deferred)));
        t.CancelInvoke(nameof(Timed.Deferred));
        Assert.False(t.IsInvoking(nameof(Timed.Deferred)));
        Frames(61); // 1 s and a frame: repeats at 0.1, 0.2, ... 1.0
        Assert.Equal(-1, t.DeferredAtFrame);
        Assert.Equal(10, t.Repeats);
        // Without a name this cancels the pending repeat too: 30 more frames are 0.5 s, which
        // would otherwise add about 5 repeats to the 10.
        t.CancelInvoke();
        Frames(30);
        Assert.Equal(10, t.Repeats);
    }

    /// <summary>Each kind is used by one test only: the engine keeps a method's ready call for the process.</summary>
    sealed class FirstCallPrepared : Behaviour
    {
        public int Calls;
        public void Later() => Calls++;
    }

    sealed class FirstCallUnprepared : Behaviour
    {
        public int Calls;
        public void Later() => Calls++;
    }

    // A deferred call's first use makes its ready call (a lookup and a compiled call, kilobytes); prepared at
    // load, the first use in play makes nothing. The unprepared kind shows the measure sees that cost.
    [Fact]
    public void A_prepared_deferred_call_allocates_nothing_the_first_time_it_runs()
    {
        FirstCallPrepared? prepared = null;
        FirstCallUnprepared? unprepared = null;
        Build(() =>
        {
            prepared = new GameObject("prepared").AddComponent<FirstCallPrepared>();
            unprepared = new GameObject("unprepared").AddComponent<FirstCallUnprepared>();
        });
        prepared!.PrepareInvoke(nameof(FirstCallPrepared.Later));
        Frames(3);
        long FirstUse(Behaviour b)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.Invoke("Later", 0f);
            Runtime.Frame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long unpreparedBytes = FirstUse(unprepared!);
        long preparedBytes = FirstUse(prepared);
        Assert.Equal(1, prepared.Calls);
        Assert.Equal(1, unprepared!.Calls);
        Assert.True(unpreparedBytes > 1000, $"an unprepared first call made only {unpreparedBytes} B");
        Assert.True(preparedBytes == 0, $"a prepared first call made {preparedBytes} B");
        AssertNoErrors();
    }

    [LogsErrors("an unknown deferred call is reported")]
    [Fact]
    public void Invoking_a_method_that_does_not_exist_is_an_error()
    {
        var t = Make(0f);
        t.Invoke("NoSuchMethod", 0f);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("NoSuchMethod", Log.Errors[0]);
        Log.ResetCounters();
    }

    // Physics advances by 1/60 s of scaled time per frame whatever the step: at 0.004 s that is
    // 4 or 5 steps a frame, 250 steps a second; at 0.02 s, 50.
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.004f, 1f, 250)]
    [InlineData(0.004f, 0.2f, 50)]
    [InlineData(0.02f, 0f, 0)]
    public void Fixed_steps_follow_the_scaled_clock(float step, float scale, int stepsPerSecond)
    {
        Make(0f);
        Time.fixedDeltaTime = step;
        Time.timeScale = scale;
        Runtime.Frame(); // what is left of the old step length is spent here
        int steps = 0;
        for (int i = 0; i < 60; i++)
        {
            Runtime.Frame();
            steps += Runtime.LastFrameSteps;
        }
        // A remainder of scaled time can carry over at either end, hence one step of slack. At
        // step 0.004 and scale 0.2, 60 frames give 0.2 s, or 50 steps.
        Assert.InRange(steps, stepsPerSecond - 1, stepsPerSecond + 1);
    }

    [Fact]
    public void Delta_time_is_the_step_inside_fixed_updates_and_the_scaled_frame_elsewhere()
    {
        var seen = new List<(string, float)>();
        Build(() => new GameObject("p").AddComponent<Probe>().Seen = seen);
        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = 0.004f;
        Frames(2);
        Assert.Contains(("fixed", 0.004f), seen);
        Assert.Contains(("update", 0.5f / 60f), seen);
    }

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Set straight after AddComponent inside Build, before a frame can run a callback that
        /// uses it.
        /// </summary>
        public List<(string, float)> Seen = null!;
        protected internal override void FixedUpdate() => Seen.Add(("fixed", Time.deltaTime));
        protected internal override void Update() => Seen.Add(("update", Time.deltaTime));
    }
}
