/*
 * Checks that the state hash of a run is repeatable and sensitive: equal runs give equal hashes
 * after each frame, and a small change in the world, the chance, the time scale or a registered
 * static field shows at once. Run plays a small scene in a runtime of its own and returns one
 * entry per frame, and the tests compare such lists. Later tests cover the registration of fields
 * and the hasher by itself. The static probe fields are shared, so they are reset around each test
 * and at the start of each run.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Core;

public sealed class StateHashTests : IDisposable
{
    public StateHashTests()
    {
        // Runs before each test, so registering the same type again must do no harm; the test of
        // the field names checks that nothing is listed twice.
        RunState.Register(typeof(StateHashProbe));
        Reset();
    }

    public void Dispose() => Reset();

    static void Reset()
    {
        StateHashProbe.count = 0;
        StateHashProbe.speed = 0f;
        StateHashProbe.distance = 0;
        StateHashProbe.dead = false;
        StateHashProbe.mode = "";
        StateHashProbe.place = Vector3.Zero;
        StateHashProbe.turn = Quaternion.Identity;
        StateHashProbe.day = DayOfWeek.Sunday;
        StateHashProbe.holder = null;
    }

    /// <summary>A small world: a box falling onto the ground and a behaviour drawing chance every frame.</summary>
    static List<ulong> Run(int frames, Action<Runtime, int>? poke = null, int seed = 7, Func<int, bool>? readWhen = null)
    {
        // Without this a field changed by one run would still be set in the next, and the two
        // would differ from frame 0.
        Reset();
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var box = new GameObject("box");
        box.transform.position = new Vector3(0f, 3f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        box.AddComponent<ChanceDrawer>();
        var hashes = new List<ulong>();
        for (int f = 0; f < frames; f++)
        {
            // Comes before the frame, so a change made at f first shows in the hash at index f.
            poke?.Invoke(runtime, f);
            runtime.Frame();
            // A frame whose hash is not read gets 0, which keeps index and frame number the same.
            hashes.Add(readWhen is null || readWhen(f) ? runtime.StateHash : 0UL);
        }
        return hashes;
    }

    [Fact]
    public void Two_runs_with_the_same_seed_have_the_same_hash_after_every_frame()
    {
        var first = Run(90);
        Assert.Equal(first, Run(90));
        // Ninety different values rule out a hash that matches only because it never changes.
        Assert.Equal(90, first.Distinct().Count());
    }

    [Fact]
    public void A_hash_read_only_now_and_then_is_that_of_the_frame_just_run()
    {
        var every = Run(90);
        // Reads frames 3, 10, 17 up to 87; skipping the others must not leave an outdated value
        // behind.
        var some = Run(90, readWhen: static f => f % 7 == 3);
        for (int f = 3; f < 90; f += 7) Assert.Equal(every[f], some[f]);
    }

    /// <summary>
    /// Each entry makes one small change. The -0 case matters because -0 equals 0 in a comparison,
    /// so only its bits tell them apart.
    /// </summary>
    public static TheoryData<string, Action<Runtime>> Changes => new()
    {
        { "an object nudged", static r => r.World.Find("box")!.transform.position += new Vector3(0f, 0f, 1e-4f) },
        { "an object switched off", static r => r.World.Find("ground")!.SetActive(false) },
        { "a body's spin", static r => r.World.Find("box")!.GetComponent<Rigidbody>()!.angularVelocity = new Vector3(0f, 0.01f, 0f) },
        { "a layer", static r => r.World.Find("ground")!.layer = 3 },
        { "one more draw of chance", static r => r.Random.NextUInt() },
        { "the time scale", static r => Time.timeScale = 0.5f },
        { "an object added", static r => _ = new GameObject("extra") },
        { "a shared int", static _ => StateHashProbe.count = 1 },
        { "a shared float's sign (-0)", static _ => StateHashProbe.speed = -0f },
        { "a shared double", static _ => StateHashProbe.distance = 1e-12 },
        { "a shared flag", static _ => StateHashProbe.dead = true },
        { "a shared text", static _ => StateHashProbe.mode = "Idle" },
        { "a shared vector", static _ => StateHashProbe.place = new Vector3(0f, 1f, 0f) },
        { "a shared rotation", static _ => StateHashProbe.turn = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f) },
        { "a shared enum", static _ => StateHashProbe.day = DayOfWeek.Monday },
        { "a shared reference set", static _ => StateHashProbe.holder = new object() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_difference_in_the_state_changes_the_hash_from_that_frame_on(string what, Action<Runtime> change)
    {
        var plain = Run(40);
        var changed = Run(40, (r, f) =>
        {
            if (f == 20) change(r);
        });
        // Hashes 0 to 19 come before the change and must agree, which shows that the change alone
        // causes the difference at 20.
        Assert.True(plain.Take(20).SequenceEqual(changed.Take(20)), what + " changed the hash before it was made");
        Assert.True(plain[20] != changed[20], what + " left the hash of its frame as it was");
    }

    [Fact]
    public void Another_seed_gives_another_hash()
    {
        Assert.NotEqual(Run(5)[4], Run(5, seed: 8)[4]);
    }

    [Fact]
    public void Only_the_changeable_public_static_fields_are_read_and_each_once()
    {
        RunState.Register(typeof(StateHashProbe));
        var names = RunState.Fields.Where(static f => f.DeclaringType == typeof(StateHashProbe)).Select(static f => f.Name).ToList();
        // The const and the readonly array are left out, and the rest come in declaration order; a
        // new changeable public field in the probe has to be added here.
        Assert.Equal(new[] { "count", "speed", "distance", "dead", "mode", "place", "turn", "day", "holder" }, names);
    }

    [Fact]
    public void A_field_the_hash_cannot_read_is_refused_when_it_is_registered()
    {
        var e = Assert.Throws<ArgumentException>(() => RunState.Register(typeof(UnhashableProbe)));
        Assert.Contains("elapsed", e.Message);
        Assert.DoesNotContain(typeof(UnhashableProbe), RunState.Owners);
    }

    /// <summary>
    /// Each case writes to two fresh hashers that must then differ. Telling "ab", "c" from "a",
    /// "bc" needs the text boundaries in the hash, not just the characters.
    /// </summary>
    public static TheoryData<string, Action<StateHasher[]>> HasherCases => new()
    {
        { "0 and -0 are different bits", static h => { h[0].Add(0f); h[1].Add(-0f); } },
        { "null and empty text", static h => { h[0].Add(null); h[1].Add(""); } },
        { "the order of values", static h => { h[0].Add(1); h[0].Add(2); h[1].Add(2); h[1].Add(1); } },
        { "text split differently", static h => { h[0].Add("ab"); h[0].Add("c"); h[1].Add("a"); h[1].Add("bc"); } },
        { "a value added or not", static h => { h[0].Add(0); } },
        { "words swapped between lanes", static h => { h[0].Add4(1, 2, 0, 0); h[1].Add4(2, 1, 0, 0); } },
        { "floats swapped in a pack", static h => { h[0].Add4(StateHasher.Pack(1f, 2f), 0, 0, 0); h[1].Add4(StateHasher.Pack(2f, 1f), 0, 0, 0); } },
    };

    [Theory]
    [MemberData(nameof(HasherCases))]
    public void The_hasher_tells_apart(string what, Action<StateHasher[]> add)
    {
        var h = new[] { new StateHasher(), new StateHasher() };
        add(h);
        Assert.True(h[0].Value != h[1].Value, what);
    }

    [Fact]
    public void The_hash_of_known_values_is_the_same_in_every_process_and_reads_back_from_its_text()
    {
        var h = new StateHasher();
        h.Add(42);
        h.Add(1.5f);
        h.Add("desert");
        h.Add(new Vector3(1f, 2f, 3f));
        h.Add4(StateHasher.Pack(1f, -0f), 2, 3, ulong.MaxValue);
        // Pinned: a change of the hash function (or a dependence on the process) shows here.
        Assert.Equal("bea7774f6ec8e8c4", StateHasher.Format(h.Value));
        Assert.True(StateHasher.TryParse(StateHasher.Format(h.Value), out ulong back));
        Assert.Equal(h.Value, back);
        // The first text is too short; the second has the right 16 characters, but z is no hex
        // digit.
        Assert.False(StateHasher.TryParse("123", out _));
        Assert.False(StateHasher.TryParse("zz3f8b870006332d", out _));
    }
}
