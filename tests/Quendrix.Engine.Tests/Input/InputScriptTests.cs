/*
 * Checks the text form of recorded input, in which each line is one JSON object for a key, touch
 * or hash, in both directions. Parse is given good lines, whose events are compared by value, and
 * bad ones, whose InputScriptException must carry the right line number and problem. Write,
 * WriteLine and WriteHash are checked by their exact text and by parsing it back. Parsing keeps
 * state across lines: frames may not go backwards, and a key or touch must be down before it is
 * let go. Hash lines are accepted only through the overload that takes a list for them.
 */
namespace Quendrix.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Between them the lines show that field order and outer spaces do not matter, that
    /// coordinates may be negative, fractional or written as 1e3, and that "pad": false reads the
    /// same as no pad field.
    /// </summary>
    public static TheoryData<string, InputEvent> GoodLines => new()
    {
        { """{"frame": 420, "type": "touch-down", "id": 0, "x": 1100, "y": 360}""", InputEvent.TouchDown(420, 0, 1100, 360) },
        { """{"type":"touch-down","y":0.5,"x":-3,"id":7,"frame":0}""", InputEvent.TouchDown(0, 7, -3, 0.5f) },
        { """  {"frame": 10, "type": "key-down", "key": "Escape"}  """, InputEvent.KeyDown(10, Key.Escape) },
        { """{"frame": 3, "type": "key-down", "key": "Num7"}""", InputEvent.KeyDown(3, Key.Num7) },
        { """{"frame": 2, "type": "touch-down", "id": 2, "x": 1e3, "y": 2.25}""", InputEvent.TouchDown(2, 2, 1000, 2.25f) },
        { """{"frame": 5, "type": "key-down", "key": "J", "pad": true}""", InputEvent.PadDown(5, Key.J) },
        { """{"frame": 5, "type": "key-down", "key": "J", "pad": false}""", InputEvent.KeyDown(5, Key.J) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_reads_as_its_event(string line, InputEvent expected)
    {
        var events = InputScript.Parse(line);
        Assert.Equal(new[] { expected }, events);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_but_counted_for_line_numbers()
    {
        const string Script = """
            # a tap and a key
            {"frame": 0, "type": "touch-down", "id": 0, "x": 10, "y": 20}

               # indented comment
            {"frame": 0, "type": "touch-up", "id": 0, "x": 10, "y": 20}
            {"frame": 5, "type": "key-down", "key": "Left"}
            {"frame": 4, "type": "key-up", "key": "Left"}
            """;
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(Script));
        Assert.Equal(7, e.LineNumber);
        Assert.Contains("frame 4 comes after frame 5", e.Message);
    }

    /// <summary>
    /// Touch 0 is let go and pressed again inside frame 9. That is valid only because the up stands
    /// before the down, so events of one frame must not be sorted or merged.
    /// </summary>
    [Fact]
    public void A_touch_held_over_frames_and_events_of_one_frame_keep_their_order()
    {
        const string Script = """
            {"frame": 1, "type": "touch-down", "id": 0, "x": 1, "y": 1}
            {"frame": 1, "type": "touch-down", "id": 1, "x": 2, "y": 2}
            {"frame": 9, "type": "touch-move", "id": 1, "x": 3, "y": 3}
            {"frame": 9, "type": "touch-up", "id": 0, "x": 1, "y": 1}
            {"frame": 9, "type": "touch-down", "id": 0, "x": 5, "y": 5}
            """;
        var events = InputScript.Parse(Script);
        Assert.Equal(new[]
        {
            InputEvent.TouchDown(1, 0, 1, 1), InputEvent.TouchDown(1, 1, 2, 2), InputEvent.TouchMove(9, 1, 3, 3),
            InputEvent.TouchUp(9, 0, 1, 1), InputEvent.TouchDown(9, 0, 5, 5),
        }, events);
    }

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { """{"frame": 0, "type": "tap", "id": 0, "x": 1, "y": 1}""", 1, "unknown type \"tap\"" },
        { """{"type": "key-down", "key": "A"}""", 1, "missing field \"frame\"" },
        { """{"frame": 0, "key": "A"}""", 1, "missing field \"type\"" },
        { """{"frame": 0, "type": "touch-down", "x": 1, "y": 1}""", 1, "missing field \"id\"" },
        { """{"frame": 0, "type": "touch-down", "id": 0, "y": 1}""", 1, "missing field \"x\"" },
        { """{"frame": 0, "type": "touch-down", "id": 0, "x": 1}""", 1, "missing field \"y\"" },
        { """{"frame": 0, "type": "key-down"}""", 1, "missing field \"key\"" },
        { """{"frame": 0, "type": "key-down", "key": "escape"}""", 1, "unknown key \"escape\"" },
        { """{"frame": 0, "type": "key-down", "key": "None"}""", 1, "unknown key \"None\"" },
        { """{"frame": 0, "type": "key-down", "key": "5"}""", 1, "unknown key \"5\"" },
        { """{"frame": -1, "type": "key-down", "key": "A"}""", 1, "frame must not be negative" },
        { """{"frame": 1.5, "type": "key-down", "key": "A"}""", 1, "\"frame\" must be a whole number, got 1.5" },
        { """{"frame": "3", "type": "key-down", "key": "A"}""", 1, "\"frame\" must be a whole number" },
        { """{"frame": 0, "type": "touch-down", "id": -2, "x": 1, "y": 1}""", 1, "touch id must not be negative" },
        { """{"frame": 0, "type": "touch-down", "id": 0, "x": "1", "y": 1}""", 1, "\"x\" must be a number" },
        { """{"frame": 0, "type": "key-down", "key": "A", "x": 1}""", 1, "only \"frame\", \"type\", \"key\" and \"pad\"" },
        { """{"frame": 0, "type": "touch-down", "id": 0, "x": 1, "y": 1, "pad": true}""", 1, "has no \"pad\" field" },
        { """{"frame": 0, "type": "key-down", "key": "A", "pad": 1}""", 1, "\"pad\" must be true or false, got 1" },
        { """{"frame": 0, "type": "touch-down", "id": 0, "x": 1, "y": 1, "key": "A"}""", 1, "has no \"key\" field" },
        { """{"frame": 0, "fram": 1, "type": "key-down", "key": "A"}""", 1, "unknown field \"fram\"" },
        { """{"frame": 0, "frame": 1, "type": "key-down", "key": "A"}""", 1, "field \"frame\" appears twice" },
        { """{"frame": 0, "type": "key-down", "key": "A"} {"frame": 0}""", 1, "text after the object" },
        { """{"frame": 0, "type": "key-down", "key": "A" """, 1, "not valid JSON" },
        { """[1, 2]""", 1, "expected a JSON object" },
        { "{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 2, \"type\": \"touch-move\", \"id\": 0, \"x\": 1, \"y\": 1}", 2, "touch-move for touch 0, which is not down" },
        { "{\"frame\": 0, \"type\": \"touch-down\", \"id\": 0, \"x\": 1, \"y\": 1}\n{\"frame\": 0, \"type\": \"touch-up\", \"id\": 0, \"x\": 1, \"y\": 1}\n{\"frame\": 1, \"type\": \"touch-up\", \"id\": 0, \"x\": 1, \"y\": 1}", 3, "touch-up for touch 0, which is not down" },
        { "{\"frame\": 0, \"type\": \"touch-down\", \"id\": 3, \"x\": 1, \"y\": 1}\n\n{\"frame\": 1, \"type\": \"touch-down\", \"id\": 3, \"x\": 1, \"y\": 1}", 3, "touch 3 is already down (since line 1)" },
        { "{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}", 2, "key A is already down (since line 1)" },
        { "{\"frame\": 0, \"type\": \"key-up\", \"key\": \"Space\"}", 1, "key-up for Space, which is not down" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_is_named_with_its_number_and_problem(string script, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script));
        Assert.Equal(line, e.LineNumber);
        // Problem holds the text alone, while Message puts the line number in front of it.
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("line " + line + ": ", e.Message);
    }

    /// <summary>
    /// Without a cap, reading such a line would go on until memory ran out. The NUL character is
    /// tried beside an ordinary one because a device may deliver it without end.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("\0")]
    public void A_source_that_never_ends_its_line_is_a_bad_script_at_the_cap(string endless)
    {
        var reader = new EndlessReader("{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\r\n", endless[0]);
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(reader));
        Assert.Equal(2, e.LineNumber);
        Assert.Contains("longer than " + InputScript.MaxLineLength, e.Message);
        // Served also counts the first line, 46 characters with its line end, so at most 54
        // characters beyond the cap may be read from the second.
        Assert.InRange(reader.Served, InputScript.MaxLineLength, InputScript.MaxLineLength + 100);
    }

    /// <summary>
    /// A 10,000 character type must not flood the message: its start is kept, dots stand inside the
    /// closing quote, and the whole stays under 200 characters.
    /// </summary>
    [Fact]
    public void A_value_quoted_in_an_error_is_cut_short()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("{\"frame\": 0, \"type\": \"" + new string('t', 10_000) + "\"}"));
        Assert.Contains("unknown type \"ttt", e.Message);
        Assert.Contains("...\"", e.Message);
        Assert.True(e.Message.Length < 200, e.Message);
    }

    /// <summary>A first line, then one character for ever, as a device that never ends a line reads.</summary>
    sealed class EndlessReader(string start, char then) : TextReader
    {
        /// <summary>
        /// Characters handed out by Read; Peek leaves it alone. It is also the position in the
        /// first line.
        /// </summary>
        public long Served { get; private set; }

        /// <summary>
        /// The cast to int happens only while the position is inside the short first line. Past it
        /// the same character comes back, never the -1 that would mean the end.
        /// </summary>
        public override int Peek() => Served < start.Length ? start[(int)Served] : then;

        public override int Read() => Served < start.Length ? start[(int)Served++] : Next();

        int Next()
        {
            Served++;
            return then;
        }
    }

    [Fact]
    public void Written_events_read_back_the_same_for_every_key_and_awkward_coordinates()
    {
        var events = new List<InputEvent>();
        int frame = 0;
        // None is left out because it has no text form and the writer refuses it.
        foreach (var k in Enum.GetValues<Key>().Where(static k => k != Key.None))
        {
            events.Add(InputEvent.KeyDown(frame, k));
            // Each key goes up one frame after it went down, and the next key goes down in that
            // same frame: the first uses 0 and 1, the second 1 and 2. The frames therefore never
            // go backwards and no key is pressed twice.
            events.Add(InputEvent.KeyUp(++frame, k));
        }
        events.Add(InputEvent.PadDown(frame, Key.Enter));
        events.Add(InputEvent.PadUp(++frame, Key.Enter));
        // The coordinates are picked to lose something if written with too few digits or through a
        // fixed format: 0.1, the float just below 720, negative zero, a very small value, the
        // largest float and two thirds that have no exact binary form.
        events.Add(InputEvent.TouchDown(frame, 0, 0.1f, 719.99994f));
        events.Add(InputEvent.TouchDown(frame, 9, -0f, 1e-7f));
        events.Add(InputEvent.TouchMove(frame + 1, 0, 1279.5f, 3.4028235e38f));
        events.Add(InputEvent.TouchUp(frame + 2, 0, 1f / 3f, 2f / 3f));
        events.Add(InputEvent.TouchUp(frame + 2, 9, 5, 5));

        var text = new StringWriter();
        InputScript.Write(text, events);
        var back = InputScript.Parse(text.ToString());

        Assert.Equal(events.Count, back.Count);
        for (int i = 0; i < events.Count; i++)
        {
            Assert.Equal(events[i], back[i]);
            // Bit-exact coordinates, so a recording replays exactly (-0 stays -0).
            Assert.Equal(BitConverter.SingleToInt32Bits(events[i].X), BitConverter.SingleToInt32Bits(back[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(events[i].Y), BitConverter.SingleToInt32Bits(back[i].Y));
        }
    }

    /// <summary>
    /// Compares character for character, so spacing, field order, whole numbers without a decimal
    /// point and the line end after the last event are all fixed. A key-down from the keyboard is
    /// written without a pad field.
    /// </summary>
    [Fact]
    public void The_written_form_is_the_documented_one()
    {
        var text = new StringWriter();
        InputScript.Write(text, new[] { InputEvent.TouchDown(420, 0, 1100, 360), InputEvent.KeyDown(421, Key.Escape) });
        Assert.Equal(
            "{\"frame\": 420, \"type\": \"touch-down\", \"id\": 0, \"x\": 1100, \"y\": 360}" + Environment.NewLine +
            "{\"frame\": 421, \"type\": \"key-down\", \"key\": \"Escape\"}" + Environment.NewLine,
            text.ToString());
    }

    /// <summary>
    /// Refusing at the writer keeps a recording from containing a line that the parser would later
    /// reject, as it does the key name None.
    /// </summary>
    [Fact]
    public void Events_that_have_no_text_form_are_refused_when_written()
    {
        Assert.Throws<ArgumentException>(() => InputScript.WriteLine(new StringWriter(), InputEvent.KeyDown(0, Key.None)));
        Assert.Throws<ArgumentException>(() => InputScript.WriteLine(new StringWriter(), InputEvent.TouchDown(0, 0, float.NaN, 0)));
    }
    [Fact]
    public void A_recording_s_hash_lines_go_to_their_own_list_and_count_for_line_numbers_after_the_header()
    {
        var text = new StringWriter();
        InputScript.WriteLine(text, InputEvent.KeyDown(3, Key.Left));
        // The leading zero must survive: the hash is written as 16 lower-case digits, padded on
        // the left.
        InputScript.WriteHash(text, 59, 0x0123456789abcdefUL);
        InputScript.WriteLine(text, InputEvent.KeyUp(60, Key.Left));
        InputScript.WriteHash(text, 119, ulong.MaxValue);
        Assert.Contains("{\"frame\": 59, \"type\": \"hash\", \"hash\": \"0123456789abcdef\"}", text.ToString());

        var hashes = new List<FrameHash>();
        // The last argument is the number of lines already read before this text, here one header
        // line.
        var events = InputScript.Parse(new StringReader(text.ToString()), hashes, 1);
        Assert.Equal(new[] { InputEvent.KeyDown(3, Key.Left), InputEvent.KeyUp(60, Key.Left) }, events);
        Assert.Equal(new[] { new FrameHash(59, 0x0123456789abcdefUL), new FrameHash(119, ulong.MaxValue) }, hashes);

        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(new StringReader(text + "{\"frame\": 2, \"type\": \"key-up\", \"key\": \"A\"}"), new List<FrameHash>(), 1));
        Assert.Equal(6, e.LineNumber);
    }

    /// <summary>
    /// The first value has too few digits; the second has 16 characters but ends in g, which is not
    /// a hex digit. In the last row the two hashes agree, and the second is still refused because a
    /// frame may have only one.
    /// </summary>
    public static TheoryData<string, string> BadHashLines => new()
    {
        { """{"frame": 59, "type": "hash", "hash": "12ab"}""", "\"hash\" must be 16 hex digits, got \"12ab\"" },
        { """{"frame": 59, "type": "hash", "hash": "0123456789abcdeg"}""", "must be 16 hex digits" },
        { """{"frame": 59, "type": "hash"}""", "missing field \"hash\"" },
        { """{"frame": 59, "type": "hash", "hash": "0123456789abcdef", "key": "A"}""", "only \"frame\", \"type\" and \"hash\"" },
        { """{"frame": 59, "type": "key-down", "key": "A", "hash": "0123456789abcdef"}""", "a key-down has no \"hash\" field" },
        { "{\"frame\": 59, \"type\": \"hash\", \"hash\": \"0123456789abcdef\"}\n{\"frame\": 59, \"type\": \"hash\", \"hash\": \"0123456789abcdef\"}", "frame 59 has a second hash" },
    };

    [Theory]
    [MemberData(nameof(BadHashLines))]
    public void A_bad_hash_line_is_a_bad_line(string script, string problem)
    {
        // Passing a list makes hash lines legal, so each failure comes from the line's own
        // content.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(new StringReader(script), new List<FrameHash>(), 0));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// The same well-formed line is refused here because this overload is given no list to put
    /// hashes in.
    /// </summary>
    [Fact]
    public void A_hash_line_in_a_script_that_is_not_a_recording_is_an_error()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("""{"frame": 59, "type": "hash", "hash": "0123456789abcdef"}"""));
        Assert.Contains("a hash line belongs in a recording", e.Problem);
    }
}
