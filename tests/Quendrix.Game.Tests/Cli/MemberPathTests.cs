/*
 * Checks MemberPath, which turns a dotted name such as bike.position into something that can be
 * read, written and put out as JSON. A name is first resolved against a list of assemblies, which
 * needs no scene and refuses names that can never work. The resolved path is then used against a
 * live Runtime, where the object may be missing, destroyed or replaced. Writing takes two steps:
 * ParseValue turns text into the member's type, and TrySetValue applies it or says why it could
 * not. P, Read and Json shorten these steps for the tests.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;

namespace Quendrix.Game.Tests.Cli;

public sealed class MemberPathTests : IDisposable
{
    /// <summary>
    /// Holds the probe classes and the engine, which is all these names need; the game's own
    /// classes are not searched.
    /// </summary>
    static readonly IReadOnlyList<Assembly> Assemblies = new[] { typeof(MemberPathTests).Assembly, typeof(Runtime).Assembly };
    /// <summary>
    /// GameObjects are created without naming a runtime and are then found through this one, so it
    /// has to exist before a test builds its scene.
    /// </summary>
    readonly Runtime rt = new();

    /// <summary>
    /// CliProbe keeps its values in statics, which would otherwise carry over from one test to the
    /// next.
    /// </summary>
    public MemberPathTests() => CliProbe.Reset();

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Throws MemberPathException if the name can never resolve. A name whose object is merely
    /// absent right now does resolve.
    /// </summary>
    static MemberPath P(string name) => MemberPath.Resolve(name, Assemblies);

    /// <summary>
    /// Gives null both for a missing target and for a member that holds null; tests that must tell
    /// them apart call TryGetValue themselves. The name is resolved anew on each call.
    /// </summary>
    object? Read(string name) => P(name).TryGetValue(rt, out var v) ? v : null;

    string Json(MemberPath p)
    {
        // The writer is disposed by the inner block before the stream is read, since it buffers
        // and the text would otherwise be cut short.
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms)) p.WriteValue(rt, w);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// The object is switched off last, so even an inactive probe had its component added while it
    /// was active.
    /// </summary>
    static GameObject Probe(string name, Vector3 position, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<probeBehaviour>();
        if (!active) go.SetActive(false);
        return go;
    }

    [Fact]
    public void Static_fields_and_properties_read_and_write_through_their_own_setters()
    {
        var counter = P("CliProbe.counter");
        Assert.Equal(MemberPathKind.Static, counter.Kind);
        // ParseValue turns "42" into an int, and TrySetValue passes it on to the field.
        Assert.True(counter.TrySetValue(rt, counter.ParseValue("42"), out _));
        Assert.Equal(42, CliProbe.counter);
        Assert.Equal(42, Read("CliProbe.counter"));

        // Time is a static class with properties; its setter keeps the time scale from going negative.
        var scale = P("Time.timeScale");
        Assert.True(scale.TrySetValue(rt, scale.ParseValue("-2"), out _));
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.True(scale.TrySetValue(rt, scale.ParseValue("0.25"), out _));
        Assert.Equal(0.25f, Read("Time.timeScale"));

        // Private state and constants are readable.
        Assert.Equal(0, Read("CliProbe.hidden"));
        Assert.Equal(3, Read("CliProbe.Limit"));
    }

    [Fact]
    public void A_component_class_member_reads_the_one_instance_preferring_an_active_object()
    {
        var path = P("probeBehaviour.seenSpeed");
        Assert.Equal(MemberPathKind.Instance, path.Kind);
        // The path resolved although the scene has no such component yet; only reading it fails,
        // and JSON shows that as null.
        Assert.False(path.TryGetValue(rt, out _));
        Assert.Equal("null", Json(path));

        // With just an inactive probe in the scene, that one is used.
        var parked = Probe("parked", Vector3.Zero, active: false);
        parked.GetComponent<probeBehaviour>()!.seenSpeed = 1f;
        Assert.Equal(1f, Read("probeBehaviour.seenSpeed"));

        var riding = Probe("riding", Vector3.Zero);
        riding.GetComponent<probeBehaviour>()!.seenSpeed = 2f;
        // Resolved anew so that the lookup meets both objects at once. The parked one came first,
        // yet the active one is chosen: 2, not 1.
        var fresh = P("probeBehaviour.seenSpeed");
        Assert.Equal(2f, fresh.TryGetValue(rt, out var v) ? v : null);

        // Chained through a plain class held in a field, and written there.
        var torque = P("probeBehaviour.holder.torque");
        Assert.True(torque.TrySetValue(rt, torque.ParseValue("150"), out _));
        // The write went through the holder reference into riding's own object, so it shows up
        // there without being written back.
        Assert.Equal(150f, riding.GetComponent<probeBehaviour>()!.holder.torque);
    }

    [Fact]
    public void Objects_are_found_by_name_even_when_inactive_with_their_transform_object_and_component_members()
    {
        var bike = Probe("bike", new Vector3(1, 2, 3));
        var rig = new GameObject("rig");
        var wheel = new GameObject("wheel", rig.transform);
        wheel.transform.localPosition = new Vector3(0, -1, 0);
        // The parent moves after the child was placed, so the wheel's world position is (10, 0, 0)
        // + (0, -1, 0) = (10, -1, 0).
        rig.transform.position = new Vector3(10, 0, 0);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        Assert.Equal(new Vector3(1, 2, 3), Read("bike.position"));
        Assert.Equal(2f, Read("bike.position.y"));
        // The transform can be named or left out; both forms reach the same position.
        Assert.Equal(new Vector3(1, 2, 3), Read("bike.transform.position"));
        Assert.Equal(true, Read("bike.activeSelf"));
        Assert.Equal(false, Read("hidden.activeSelf"));
        // A slash walks from parent to child, while a dot steps into a member.
        Assert.Equal(new Vector3(10, -1, 0), Read("rig/wheel.position"));
        // No frame has run, so seenSpeed still has its starting value of -1.
        Assert.Equal(-1f, Read("bike.probeBehaviour.seenSpeed"));
        Assert.Equal("[1,2,3]", Json(P("bike.position")));
        // A rotation that was not touched is written as x, y, z, w.
        Assert.Equal("[0,0,0,1]", Json(P("bike.rotation")));

        // An object named like a class is reached with the object: prefix.
        var named = new GameObject("CliProbe");
        named.transform.position = Vector3.One;
        Assert.Equal(Vector3.One, Read("object:CliProbe.position"));

        var pos = P("bike.position");
        // The bracketed form with spaces is the shape the JSON output has, so a traced value can
        // be pasted back as a set.
        Assert.True(pos.TrySetValue(rt, pos.ParseValue("[4, 5, 6]"), out _));
        Assert.Equal(new Vector3(4, 5, 6), bike.transform.position);
        var active = P("bike.activeSelf");
        Assert.True(active.TrySetValue(rt, active.ParseValue("false"), out _));
        Assert.False(bike.activeSelf);
        // The bike is now inactive, and finding it by name still works.
        Assert.Equal(false, Read("bike.activeSelf"));
    }

    [Fact]
    public void A_found_object_is_dropped_when_destroyed_or_when_the_scene_reloads()
    {
        // The bikes sit at z 1, 2 and 50, so the value read tells which of them the path has
        // found. One path object is used throughout, because the point is that it lets go of the
        // old bike.
        SceneManager.Register("cli-member-path", () => Probe("bike", new Vector3(0, 0, 50)));
        var pos = P("bike.position");
        var first = Probe("bike", new Vector3(0, 0, 1));
        Assert.Equal(new Vector3(0, 0, 1), pos.TryGetValue(rt, out var v) ? v : null);

        Engine.Object.Destroy(first);
        // The frame is run so that the destroy has taken effect before the path is read.
        rt.Frame();
        Assert.False(pos.TryGetValue(rt, out _));
        Probe("bike", new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(0, 0, 2), pos.TryGetValue(rt, out v) ? v : null);

        // Loading the scene replaces the bike at z 2 without the test destroying it, and the path
        // must still move on to the new one.
        rt.Scenes.LoadNow("cli-member-path");
        Assert.Equal(new Vector3(0, 0, 50), pos.TryGetValue(rt, out v) ? v : null);
    }

    [Fact]
    public void A_null_or_destroyed_reference_on_the_way_reads_as_missing()
    {
        var bike = Probe("bike", Vector3.Zero);
        // The name passes through an object, a component and a field before the position. The
        // field is null at first, so the path resolves by type but has nothing to read.
        var target = P("bike.probeBehaviour.target.position");
        Assert.False(target.TryGetValue(rt, out _));
        Assert.Equal("null", Json(target));

        var goal = new GameObject("goal");
        goal.transform.position = new Vector3(0, 0, 900);
        bike.GetComponent<probeBehaviour>()!.target = goal;
        Assert.Equal(new Vector3(0, 0, 900), target.TryGetValue(rt, out var v) ? v : null);
        // A reference to a GameObject is written as the object's name.
        Assert.Equal("\"goal\"", Json(P("bike.probeBehaviour.target")));

        Engine.Object.Destroy(goal);
        rt.Frame();
        // The field still refers to the destroyed goal; that reads as missing, as null does.
        Assert.False(target.TryGetValue(rt, out _));
        Assert.Equal("null", Json(P("bike.probeBehaviour.target")));
    }

    /// <summary>
    /// No scene is built for these names: the types alone show that they cannot work, even for
    /// bike, which could be created later. The second text is a part of the message, not the whole.
    /// </summary>
    public static TheoryData<string, string> NamesThatNeverResolve => new()
    {
        { "nosuch.thing", "no class is named nosuch, and \"thing\" is neither a member of an object or its transform nor a component type" },
        { "CliProbe.nosuch", "class CliProbe has no field or property \"nosuch\"" },
        { "CliProbe.counter.size", "Int32 has no field or property \"size\"" },
        { "plainHolder.torque", "is not a component, so there is no instance" },
        { "bike.Rigidbody.nosuch", "Rigidbody has no field or property \"nosuch\"" },
        { "bike.probeBehaviour.holder.nosuch", "plainHolder has no field or property \"nosuch\"" },
        { "prefs:", "needs a key" },
        { "justone", "is not a name of the form" },
        { "a..b", "is not a name of the form" },
    };

    [Theory]
    [MemberData(nameof(NamesThatNeverResolve))]
    public void A_name_that_can_never_resolve_is_refused_up_front(string name, string problem)
    {
        // Resolving throws by itself, before a runtime is involved.
        var e = Assert.Throws<MemberPathException>(() => P(name));
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// These names resolve and may be read, but have no way to be written. For bike.position.x the
    /// vector is a value, so setting x would change a copy and leave the bike where it is.
    /// </summary>
    public static TheoryData<string, string> NamesThatCannotBeSet => new()
    {
        { "CliProbe.Limit", "Limit is a constant" },
        { "CliProbe.Fixed", "Fixed is a read-only field" },
        { "CliProbe.GetterOnly", "GetterOnly has no setter" },
        { "Time.frameCount", "frameCount has no setter" },
        { "bike.position.x", "position is a value (Vector3), so X would change a copy" },
        { "bike.Rigidbody", "Rigidbody is a component, not a value" },
        { "probeBehaviour.target", "target is a GameObject, which has no text form" },
        { "probeBehaviour.holder.size", "size is a read-only field" },
    };

    [Theory]
    [MemberData(nameof(NamesThatCannotBeSet))]
    public void A_name_that_cannot_be_written_says_why(string name, string reason)
    {
        var path = P(name);
        Assert.False(path.CanWrite);
        Assert.Contains(reason, path.ReadOnlyReason);
        // Parsing is refused for the same reason, so an unwritable name is caught before the frame
        // in which it would be applied.
        var e = Assert.Throws<MemberPathException>(() => path.ParseValue("1"));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Text for a string member is kept whole, even with = and @ in it, and only enclosing quotes
    /// are taken off. A vector may come with or without brackets.
    /// </summary>
    public static TheoryData<string, string, object> GoodValues => new()
    {
        { "CliProbe.counter", "-12", -12 },
        { "CliProbe.speed", "2.5", 2.5f },
        { "CliProbe.ratio", "1e-3", 1e-3 },
        { "CliProbe.label", "a b=c@d", "a b=c@d" },
        { "CliProbe.label", "\"quoted\"", "quoted" },
        { "CliProbe.mode", "Crashed", ProbeMode.Crashed },
        { "probeBehaviour.offset", "1,2,3", new Vector3(1, 2, 3) },
        { "probeBehaviour.offset", "[ -1.5, 0, 2 ]", new Vector3(-1.5f, 0, 2) },
        { "Time.timeScale", "0", 0f },
    };

    [Theory]
    [MemberData(nameof(GoodValues))]
    public void Values_are_read_from_text_in_the_members_type(string name, string text, object expected)
    {
        Assert.Equal(expected, P(name).ParseValue(text));
    }

    /// <summary>
    /// An enum takes its exact names, so neither the number 2 nor crashed in lower case will do.
    /// 99999999999 is a whole number but is above 2147483647, the largest an int can hold.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "probeBehaviour.enabled", "yes", "expected true or false, got \"yes\"" },
        { "CliProbe.counter", "1.5", "expected a whole number, got \"1.5\"" },
        { "CliProbe.counter", "99999999999", "fits a Int32" },
        { "CliProbe.speed", "fast", "expected a number" },
        { "CliProbe.mode", "2", "expected one of Idle, Riding, Crashed" },
        { "CliProbe.mode", "crashed", "expected one of Idle, Riding, Crashed" },
        { "probeBehaviour.offset", "1,2", "3 numbers as x,y,z or [x,y,z]" },
        { "probeBehaviour.offset", "1,2,z", "3 numbers as x,y,z or [x,y,z]" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_does_not_fit_the_member_is_refused(string name, string text, string problem)
    {
        var e = Assert.Throws<MemberPathException>(() => P(name).ParseValue(text));
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// A preference has no declared type, so the text decides: plain digits give an int, a point or
    /// exponent a float, and quotes a string without them. Anything else, the empty text included,
    /// is a string as it stands.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("-3", -3)]
    [InlineData("5.0", 5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("\"5\"", "5")]
    [InlineData("gold", "gold")]
    [InlineData("", "")]
    public void A_preference_value_takes_its_kind_from_its_form(string text, object expected)
    {
        var value = P("prefs:x").ParseValue(text);
        Assert.Equal(expected, value);
        // The type is checked as well, because 5 and 5.0 must be stored as different kinds.
        Assert.Equal(expected.GetType(), value.GetType());
    }

    [Fact]
    public void A_preference_reads_as_whichever_kind_is_stored()
    {
        rt.Prefs.SetInt("cash", 1250);
        rt.Prefs.SetFloat("volume", 0.5f);
        rt.Prefs.SetString("name", "rider");
        // JSON has no number for NaN, so it is written as a string, here and for the infinities.
        rt.Prefs.SetFloat("weird", float.NaN);
        Assert.Equal(1250, Read("prefs:cash"));
        Assert.Equal(0.5f, Read("prefs:volume"));
        Assert.Equal("rider", Read("prefs:name"));
        // A key that was not stored reads as null, not as zero or an empty text.
        Assert.Null(Read("prefs:missing"));
        Assert.Equal("1250", Json(P("prefs:cash")));
        Assert.Equal("0.5", Json(P("prefs:volume")));
        Assert.Equal("\"rider\"", Json(P("prefs:name")));
        Assert.Equal("\"NaN\"", Json(P("prefs:weird")));
        Assert.Equal("null", Json(P("prefs:missing")));

        var cash = P("prefs:cash");
        // The key held the int 1250; writing 2.5 changes its kind to float along with its value.
        Assert.True(cash.TrySetValue(rt, cash.ParseValue("2.5"), out _));
        Assert.Equal(2.5f, rt.Prefs.GetFloat("cash"));
    }

    [Fact]
    public void Values_are_written_as_json_numbers_names_and_lists()
    {
        CliProbe.mode = ProbeMode.Riding;
        CliProbe.speed = float.PositiveInfinity;
        CliProbe.ratio = double.NaN;
        CliProbe.label = "a \"b\"";
        Assert.Equal("\"Riding\"", Json(P("CliProbe.mode")));
        Assert.Equal("\"Infinity\"", Json(P("CliProbe.speed")));
        Assert.Equal("\"NaN\"", Json(P("CliProbe.ratio")));
        Assert.Equal("\"a \\u0022b\\u0022\"", Json(P("CliProbe.label")));
        // True because the runtime made for this test is the current one.
        Assert.Equal("true", Json(P("Runtime.HasCurrent")));
    }

    /// <summary>
    /// The rows share one scene. A null element and a destroyed one both become null inside the
    /// list, while a list that is itself null is written as a bare null. An object that is neither
    /// a list nor a GameObject gives its full type name.
    /// </summary>
    [Theory]
    [InlineData("probeBehaviour.hits", "[\"punch\",\"kick\"]")]
    [InlineData("probeBehaviour.lanes", "[1,3]")]
    [InlineData("rider.probeBehaviour.targets", "[\"rider\",null,null]")]
    [InlineData("probeBehaviour.path", "null")]
    [InlineData("probeBehaviour.holder", "\"Quendrix.Game.Tests.Cli.plainHolder\"")]
    [InlineData("rider.Animation.playing", "[\"race\",\"wave\"]")]
    [InlineData("parked.Animation.playing", "[]")]
    public void Lists_and_arrays_are_written_as_json_lists_of_their_elements(string name, string json)
    {
        var rider = Probe("rider", Vector3.Zero);
        var probe = rider.GetComponent<probeBehaviour>()!;
        probe.hits.AddRange(new[] { "punch", "kick" });
        var gone = new GameObject("gone");
        probe.targets.AddRange(new[] { rider, null, gone });
        // The object is destroyed after it was put in the list, so the list keeps a reference to
        // something gone.
        Engine.Object.Destroy(gone);
        rt.Frame();
        foreach (var go in new[] { rider, new GameObject("parked") })
        {
            var anim = go.AddComponent<Engine.Animation>();
            anim.AddClip(new AnimationClip("race", 1f, WrapMode.Loop));
            anim.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop));
            anim.AddClip(new AnimationClip("wave", 1f, WrapMode.Loop));
            // On a layer of its own, wave does not stop race when it is played, so both are
            // listed; idle was added but not played.
            anim["wave"]!.layer = 1;
        }
        var riding = rider.GetComponent<Engine.Animation>()!;
        riding.Play("race");
        riding.Play("wave");
        Assert.Equal(json, Json(P(name)));
    }

    [Fact]
    public void A_getter_that_throws_is_traced_as_null_with_one_warning()
    {
        var warnings = new List<string>();
        var old = Log.Sink;
        // The sink is shared by the whole process, so the old one is put back in the finally block
        // even when an assertion fails.
        Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        try
        {
            // One path is written twice: both times give null, but the warning must come once and
            // not in each traced frame.
            var broken = P("CliProbe.Broken");
            Assert.Equal("null", Json(broken));
            Assert.Equal("null", Json(broken));
        }
        finally
        {
            Log.Sink = old;
        }
        var w = Assert.Single(warnings);
        Assert.Contains("CliProbe.Broken", w);
        Assert.Contains("broken getter", w);
    }

    [Fact]
    public void A_write_to_an_object_that_is_not_there_says_so()
    {
        var pos = P("bike.position");
        // Parsing works without the object, since the type is known from the name; only the write
        // needs it, and it returns false with a reason where one might expect an exception.
        Assert.False(pos.TrySetValue(rt, pos.ParseValue("1,2,3"), out var problem));
        Assert.Equal("there is no object named bike in the scene", problem);
        var speed = P("probeBehaviour.seenSpeed");
        Assert.False(speed.TrySetValue(rt, speed.ParseValue("1"), out problem));
        // Reached by class and not by object name, the message names the missing component
        // instead.
        Assert.Equal("there is no probeBehaviour in the scene", problem);
    }
}
