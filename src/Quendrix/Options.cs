/*
 * Turns the argument list into one immutable Options record, or throws a UsageException whose
 * message is meant for the user. Parse walks the arguments once, hands each value to a small
 * reader (Int, Text, SetValue, CallValue and others) that checks it alone, and adds the result
 * with a "with" copy. Repeatable options gather in lists that are put into the record after the
 * loop. Check then tests the options against each other and against the disk, which it only reads.
 * The init properties check nothing themselves, so the rules described here hold for a record that
 * came from Parse, not for one built by hand.
 */
using System.Globalization;
using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// The program's command line, parsed and checked. Everything that can be checked without the game running
/// is checked here, so a bad command line never touches the data folder.
/// </summary>
public sealed record Options
{
    /// <summary>
    /// The seed when --seed is absent. It is a fixed number, so Seed alone cannot tell a default
    /// from an explicit "--seed 1"; Given can.
    /// </summary>
    public const int DefaultSeed = 1;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// The limits below are passed to Int, but the numbers in its error texts and in Usage are
    /// written out by hand. Changing a limit means changing those texts too.
    /// </summary>
    public const int MinLevel = 1;
    public const int MaxLevel = 16;
    public const int MinScreenSize = 64;
    public const int MaxScreenSize = 16384;
    /// <summary>The --data-dir that keeps preferences in memory only (nothing is written anywhere).</summary>
    public const string MemoryDataDir = ":memory:";
    /// <summary>
    /// The longest data folder path, in UTF-8 bytes: SQLite opens files by paths under 512 bytes, and the
    /// store's longest name in it ("prefs.db.damaged-N-wal") needs room too.
    /// </summary>
    public const int MaxDataDirBytes = 400;
    /// <summary>The longest name of one folder in a path, in bytes, on the file systems the game runs on.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>
    /// Null when --level is absent. It may go together with --race, but Check refuses it beside
    /// --scene.
    /// </summary>
    public int? Level { get; init; }
    /// <summary>--scene NAME: open this scene of the game at once (the showcase, the main menu, ...).</summary>
    public string? Scene { get; init; }
    /// <summary>--race: start the gameplay scene on the stored level, past the splash and the menus.</summary>
    public bool Race { get; init; }
    /// <summary>The bike to ride, 1 (heavy) or 2 (harley), as the garage would choose it.</summary>
    public int? Bike { get; init; }
    public int Seed { get; init; } = DefaultSeed;
    /// <summary>--date: the calendar date the run starts on (local time); null takes the real date.</summary>
    public DateTime? Date { get; init; }
    /// <summary>Full path of the data folder, or <see cref="MemoryDataDir"/>.</summary>
    public string DataDir { get; init; } = MemoryDataDir;
    /// <summary>
    /// Check lets this through only with Frames or an InputFile, because without either nothing
    /// here says when a run with no window ends. It also rules out ScreenshotFile.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>The game plays itself through its own input (keys), for watching a level or soak runs.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Frames to run, then quit; null runs the window until it is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Filled by --input and by --replay alike, so a test for null covers both; Replay tells which
    /// one it was. The path is already absolute.
    /// </summary>
    public string? InputFile { get; init; }
    /// <summary>--replay: the --input file must be a recording (with its header), played to its end.</summary>
    public bool Replay { get; init; }
    /// <summary>
    /// Never set together with InputFile: a run either plays a file or records one.
    /// </summary>
    public string? RecordFile { get; init; }
    /// <summary>
    /// Names in the order given, trimmed, none empty and none listed twice. After Parse it has
    /// entries exactly when TraceFile is set, since Check refuses one without the other.
    /// </summary>
    public IReadOnlyList<string> Trace { get; init; } = Array.Empty<string>();
    public string? TraceFile { get; init; }
    /// <summary>
    /// The --set writes in the order given. When Frames is known, a write at or past that count has
    /// been refused, so none is silently left out for coming too late.
    /// </summary>
    public IReadOnlyList<SetOption> Sets { get; init; } = Array.Empty<SetOption>();
    /// <summary>The --call operations, in the order given.</summary>
    public IReadOnlyList<CallOption> Calls { get; init; } = Array.Empty<CallOption>();
    /// <summary>Where --events writes one JSON line per event of the run, or null.</summary>
    public string? EventsFile { get; init; }
    public string? ReportFile { get; init; }
    /// <summary>
    /// Set only together with AtFrame, and the name ends in .png in any letter case.
    /// </summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Counted from 0, so it must be below Frames when both are given.
    /// </summary>
    public int? AtFrame { get; init; }
    /// <summary>
    /// Width and Height each lie within 64 to 16384 when they come from the command line; the
    /// defaults are inside that range too.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Verbose { get; init; }
    /// <summary>No ad cards (banner, interstitial, video); rewarded videos still grant their reward at once.</summary>
    public bool NoAds { get; init; }
    /// <summary>An ad the game asks the host for on the first frame ("banner", "interstitial" or "video"), to look at the cards.</summary>
    public string? ShowAd { get; init; }
    /// <summary>
    /// When true, Parse has read nothing else: the other properties hold their defaults, even if
    /// more options were given.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>The options given on the command line (by name, "--seed"), to tell them from defaults.</summary>
    public IReadOnlySet<string> Given { get; init; } = new HashSet<string>();

    /// <summary>
    /// An exact comparison with the marker text. DataDir is no real path in that case, so test this
    /// before using DataDir or PrefsPath with the file system, as Check does.
    /// </summary>
    public bool InMemoryPrefs => DataDir == MemoryDataDir;
    /// <summary>
    /// Only meaningful when InMemoryPrefs is false; otherwise it joins the marker and the file name
    /// into a path that stands for nothing.
    /// </summary>
    public string PrefsPath => Path.Combine(DataDir, "prefs.db");

    /// <summary>
    /// A plain raw string without interpolation: the ranges, defaults and scene names in it do not
    /// follow the constants or the scene table, and must be edited along with them.
    /// </summary>
    public static string Usage =>
        """
        usage: quendrix [OPTIONS]

        Opens on the title screen, then the main menu, the garage and the level selection. With --level N
        (or --race) it starts the gameplay scene "desert" at once.

          --level N              store level N (1-16) under "levels" and start it
          --scene NAME           open the scene NAME at once: desertShowcase (the other rivals on the wide road),
                                 mainMenu3, bikeSelectLevel 2, splash or desert
          --race                 start the level stored in the preferences (level 1 on a fresh save);
                                 --autoplay without --level does the same
          --bike B               ride bike B: 1 the heavy bike and its tall rider (default), 2 the harley and its fat rider
          --seed S               seed of the game's chance (whole number, default 1)
          --date YYYY-MM-DDTHH:MM  the calendar date and time the game's clock starts on (default: now); the
                                 daily rewards see it, and Dates.now=YYYY-MM-DDTHH:MM@F moves it with --set
          --data-dir DIR         folder of prefs.db (default $XDG_DATA_HOME/quendrix or ~/.local/share/quendrix;
                                 on Windows and macOS the per-user app data folder/Quendrix); ":memory:" keeps
                                 the preferences in memory and writes nothing
          --width W              window width in pixels, also that of the --headless virtual screen (default 1280)
          --height H             window height in pixels, likewise (default 720)
          --frames N             run N frames (numbered from 0), then quit
          --headless             run without a window or sound (needs --frames)
          --autoplay             the game plays itself (steers round hazards, fights rivals) through its own keys;
                                 with --input, the script's events of a frame go first
          --input FILE           play a script of timed input events (one JSON object per line, see below),
                                 or a recording: then its header sets up the run and its hashes are checked
          --replay FILE          play a recording (as --input, but the file must have its header), in the
                                 window or headless; it runs to the recording's end unless --frames says less
          --record FILE          write the run as a recording: a header line, the input the game got (live or
                                 --autoplay) and the state hash every 60 frames
          --trace NAMES          comma-separated values to write every frame, after the frame ("stateHash"
                                 is the hash of the game's state after it)
          --trace-file FILE      where --trace writes: one JSON line {"frame": F, "NAME": value, ...} per frame
          --set NAME=VALUE@F     write VALUE to NAME at the start of frame F (repeatable); @start writes it
                                 before the first scene's objects wake (statics and prefs before it is built)
          --call NAME(ARGS)@F    run an operation at the start of frame F, after its --set writes (repeatable):
                                 Class.method (static, or on the one instance of a component) or
                                 ObjectName.Component.method; ARGS comma-separated whole numbers, numbers,
                                 true/false, text ("a,b" in quotes), enum names; no parentheses for none
          --events FILE          write one JSON line per event as it happens: {"frame": F, "event": KIND, ...}
                                 with KIND sound, clip-start, clip-stop, scene, save, host-call, link,
                                 ad-asked, ad-shown, reward or error
          --report FILE          write a JSON summary of the run at exit (also after a crash)
          --screenshot FILE      save frame --at-frame N of the window as a PNG and quit
          --at-frame N           the frame --screenshot saves
          --no-ads               show no ad cards (as the preference Int "adsOff" = 1 does); rewarded
                                 videos still grant their reward, at once
          --show-ad KIND         ask for an ad on the first frame: banner, interstitial or video (to see the cards)
          --verbose              also print information lines of the log (warnings and errors always go to stderr)
          --help                 show this text

        Names for --trace, --set and --call:
          Class.member[.member...]      a static field or property, or a member of the one instance of a
                                        component class in the scene (classes by simple name, game first)
          ObjectName.member[...]        an object by name ("parent/child" for a child; "object:Name.x" when the
                                        object is named like a class): activeSelf, layer, tag, position,
                                        eulerAngles, rotation, ... or a component: ObjectName.Rigidbody.velocity
          prefs:key                     a preference entry of whichever kind is stored (null if missing)
        Traced values are numbers, bools, strings, [x,y,z] vectors, [x,y,z,w] rotations, lists and arrays as
        [...] (an object's playing clips: ObjectName.Animation.playing), or null when the object is not there
        at that frame. --call names the same way, ending in a method. --set values: true/false, numbers, enum names, text, vectors as
        x,y,z or [x,y,z], dates as YYYY-MM-DDTHH:MM; for prefs:key, 5 stores an int, 5.0 a float, anything else (or "5") a string.

        Input scripts: {"frame": 420, "type": "touch-down", "id": 0, "x": 1100, "y": 360}, types touch-down,
        touch-move, touch-up (x, y window pixels from the top-left, clamped to the screen), key-down, key-up
        ({"frame": 10, "type": "key-down", "key": "Escape"}, keys by their Key names; "pad": true marks a
        gamepad's event: its menu keys are left alone by the key bindings, its own buttons such as PadFaceLeft
        go through the pad's bindings). Events of frame F are
        given to frame F; frames never go down. Blank lines and lines starting with # are ignored.
        With --input, the window plays the script and ignores live game input (F11 and Alt+Enter still
        switch fullscreen).

        Recordings start with a header line ({"format": 1, "seed": ..., "level": ..., "bike": ..., "width": ...,
        "height": ..., "prefs": {...}, ...}) and hold {"frame": F, "type": "hash", "hash": "16 hex digits"} lines,
        the state hash after frame F. Played back, the header sets seed, level, bike, screen size, ads and --set
        writes, and fills a store in memory (a replay never reads or writes the save); an option that
        contradicts the header is refused. The first hash that differs ends the run with exit code 1, naming
        its frame. The window records every run into the data folder's replays/ (the last 20 are kept).

        Exit codes: 0 the run ended and no error was logged; 1 an error was logged or the run failed;
        2 bad options or input script (nothing was written); 130 stopped by Ctrl+C (saved and reported).
        """;

    /// <summary>One of the game's scene names, exactly as the game spells it.</summary>
    static string SceneName(string? value)
    {
        // The scene table itself decides, so a scene added there is accepted and listed in the
        // error without a change here. A name with a space, such as "bikeSelectLevel 2", has to
        // arrive as one argument.
        if (value is not null && Quendrix.Game.GameSetup.SceneBuilders.ContainsKey(value)) return value;
        throw new UsageException("--scene needs one of the game's scenes (" + string.Join(", ", Quendrix.Game.GameSetup.SceneBuilders.Keys.Select(static k => "\"" + k + "\"")) + "), got " + (value is null ? "nothing" : "\"" + value + "\""));
    }

    /// <summary>Parses and checks the command line; throws <see cref="UsageException"/> with a one-line reason.</summary>
    /// <param name="environment">Environment variables (XDG_DATA_HOME, HOME); the process's by default.</param>
    public static Options Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        environment ??= Environment.GetEnvironmentVariable;
        // Looked for before anything is parsed, so help is shown even when the rest of the line is
        // wrong. Only the exact word counts: "--help=1" goes on to the switch and is refused as an
        // unknown option.
        if (args.Contains("--help")) return new Options { Help = true };

        var o = new Options();
        // Becomes Given, and catches an option that is repeated.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var trace = new List<string>();
        var sets = new List<SetOption>();
        var calls = new List<CallOption>();
        // Kept apart from the record so that null still means "not given". The default folder is
        // then looked up only when it is needed, and a system without a home folder can still run
        // with an explicit --data-dir.
        string? dataDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Values are consumed along with their option, so a word met here must be an option
            // itself. A stray word, a single-dash option and a bare "--" all stop here.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new UsageException("unexpected argument \"" + arg + "\" (see --help)");
            // Splits at the first "=" only, so "--set=Time.timeScale=0.5@120" gives the name
            // "--set" and the value "Time.timeScale=0.5@120".
            int eq = arg.IndexOf('=');
            var name = eq < 0 ? arg : arg[..eq];
            string? inline = eq < 0 ? null : arg[(eq + 1)..];
            // The three repeatable options skip the Add as well as the check, so their names never
            // get into Given; look at Sets, Trace and Calls for those.
            if (name is not ("--set" or "--trace" or "--call") && !seen.Add(name)) throw new UsageException(name + " is given twice");

            switch (name)
            {
                // Flags never call Value, so in "--headless yes" the word "yes" is left for the
                // next turn of the loop and refused as an unexpected argument.
                case "--headless": Flag(name, inline); o = o with { Headless = true }; break;
                case "--autoplay": Flag(name, inline); o = o with { AutoPlay = true }; break;
                case "--race": Flag(name, inline); o = o with { Race = true }; break;
                case "--verbose": Flag(name, inline); o = o with { Verbose = true }; break;
                case "--no-ads": Flag(name, inline); o = o with { NoAds = true }; break;
                case "--show-ad": o = o with { ShowAd = AdKind(Value(ref i)) }; break;
                case "--level": o = o with { Level = Int(name, Value(ref i), MinLevel, MaxLevel, "a number from 1 to 16") }; break;
                case "--scene": o = o with { Scene = SceneName(Value(ref i)) }; break;
                case "--bike": o = o with { Bike = Int(name, Value(ref i), 1, 2, "1 or 2") }; break;
                case "--seed": o = o with { Seed = Int(name, Value(ref i), int.MinValue, int.MaxValue, "a whole number") }; break;
                case "--date": o = o with { Date = DateValue(Value(ref i)) }; break;
                case "--frames": o = o with { Frames = Int(name, Value(ref i), 1, int.MaxValue, "a whole number of at least 1") }; break;
                // Starts at 0 where --frames starts at 1: this is a frame's number, the other a
                // count of frames.
                case "--at-frame": o = o with { AtFrame = Int(name, Value(ref i), 0, int.MaxValue, "a frame number (0 or more)") }; break;
                case "--width": o = o with { Width = Int(name, Value(ref i), MinScreenSize, MaxScreenSize, "a width from 64 to 16384 pixels") }; break;
                case "--height": o = o with { Height = Int(name, Value(ref i), MinScreenSize, MaxScreenSize, "a height from 64 to 16384 pixels") }; break;
                case "--data-dir": dataDir = Text(name, Value(ref i), "a folder"); break;
                case "--input": o = o with { InputFile = FullPath(name, Value(ref i)) }; break;
                // Writes InputFile just as --input does, so the later of the two would win without
                // notice; Check refuses the pair by looking at Given.
                case "--replay": o = o with { InputFile = FullPath(name, Value(ref i)), Replay = true }; break;
                case "--record": o = o with { RecordFile = FullPath(name, Value(ref i)) }; break;
                case "--trace-file": o = o with { TraceFile = FullPath(name, Value(ref i)) }; break;
                case "--report": o = o with { ReportFile = FullPath(name, Value(ref i)) }; break;
                case "--screenshot": o = o with { ScreenshotFile = FullPath(name, Value(ref i)) }; break;
                case "--trace": trace.AddRange(TraceNames(Value(ref i))); break;
                case "--set": sets.Add(SetValue(Value(ref i))); break;
                case "--call": calls.Add(CallValue(Value(ref i))); break;
                case "--events": o = o with { EventsFile = FullPath(name, Value(ref i)) }; break;
                default: throw new UsageException("unknown option " + name + " (see --help)");
            }

            // Gives the current option's value, or null when there is none, which readers such as
            // Int and Text report as missing. Taking the next argument moves the loop's own index:
            // with "--seed 7" at 0 and 1, i becomes 1 here and the loop goes on at 2.
            string? Value(ref int at)
            {
                if (inline is not null) return inline;
                // An argument starting with two dashes is taken as the next option, not as a
                // value, so "--report --verbose" reports a missing file name. A single dash
                // passes, which lets "--seed -5" work. A value that does begin with "--" needs the
                // "=" form.
                if (at + 1 < args.Count && !args[at + 1].StartsWith("--", StringComparison.Ordinal)) return args[++at];
                return null;
            }
        }

        // Runs over the names of every --trace together, so a repeat is found across two options
        // as well as within one list. The loop body throws at once, so only the first repeated
        // name is reported.
        foreach (var n in trace.GroupBy(static n => n).Where(static g => g.Count() > 1))
            throw new UsageException("--trace lists " + n.Key + " twice");
        // Must come before Check, which reads these properties. DefaultDataDir can itself throw
        // when no home folder is found.
        o = o with { Trace = trace, Sets = sets, Calls = calls, DataDir = dataDir is null ? DefaultDataDir(environment) : DataDirPath(dataDir), Given = seen };
        Check(o);
        // The self-player rides: without a level (or a scene) it rides the stored one.
        if (o.AutoPlay && o.Level is null && o.Scene is null) o = o with { Race = true };
        // Race may now be true through --autoplay alone, while Given still lacks "--race": Given
        // tells what was typed, Race what will be done.
        return o;
    }

    /// <summary>
    /// Holds the rules that involve more than one option, or the disk. The first broken rule
    /// throws, so the order decides which message the user sees. It expects absolute paths, as
    /// FullPath makes them, and creates no file or folder.
    /// </summary>
    static void Check(Options o)
    {
        // When both --level and --race are given with --scene, the message names --race.
        if (o.Scene is not null && (o.Level is not null || o.Race)) throw new UsageException("--scene opens a scene of its own: it cannot go with " + (o.Race ? "--race" : "--level"));
        // A recording knows its own length; whether --input is one is found when it is read.
        if (o.Headless && o.Frames is null && o.InputFile is null) throw new UsageException("--headless needs --frames N");
        // Both options end up in InputFile, and the repeat check in Parse sees two different
        // names, so Given is the only place where the clash still shows.
        if (o.Given.Contains("--input") && o.Given.Contains("--replay")) throw new UsageException("--input and --replay both name a file to play: give one");
        if (o.Replay && o.AutoPlay) throw new UsageException("--replay plays its recording: it cannot also --autoplay");
        if (o.Headless && o.ScreenshotFile is not null) throw new UsageException("--screenshot needs the window");
        if (o.RecordFile is not null && o.InputFile is not null) throw new UsageException("--record and " + (o.Replay ? "--replay" : "--input") + " cannot be used together");
        if (o.ScreenshotFile is not null && o.AtFrame is null) throw new UsageException("--screenshot needs --at-frame N");
        if (o.AtFrame is not null && o.ScreenshotFile is null) throw new UsageException("--at-frame needs --screenshot FILE");
        if (o.ScreenshotFile is not null && !o.ScreenshotFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("--screenshot saves a PNG: the file name must end in .png, got \"" + o.ScreenshotFile + "\"");
        // With --frames 600 the last frame is number 599, so --at-frame 599 passes and 600 is
        // refused. Without --frames there is no end to compare with and the test is skipped.
        if (o.AtFrame is { } at && o.Frames is { } frames && at >= frames)
            throw new UsageException("--at-frame " + at + " is never reached with --frames " + frames + " (frames are numbered from 0)");
        if (o.Trace.Count > 0 && o.TraceFile is null) throw new UsageException("--trace needs --trace-file FILE");
        if (o.TraceFile is not null && o.Trace.Count == 0) throw new UsageException("--trace-file needs --trace NAMES");
        foreach (var s in o.Sets)
            if (o.Frames is { } n && s.Frame >= n)
                throw new UsageException("--set " + s.Text + " is never reached with --frames " + n + " (frames are numbered from 0)");
        foreach (var c in o.Calls)
            if (o.Frames is { } n && c.Frame >= n)
                throw new UsageException("--call " + c.Text + " is never reached with --frames " + n + " (frames are numbered from 0)");

        // Outputs go to existing folders and never over each other or the script being played.
        var outputs = new List<(string option, string path)>();
        // Every new option that writes a file has to be added to this list, or the overwrite and
        // folder checks below will not see it.
        if (o.TraceFile is not null) outputs.Add(("--trace-file", o.TraceFile));
        if (o.RecordFile is not null) outputs.Add(("--record", o.RecordFile));
        if (o.ReportFile is not null) outputs.Add(("--report", o.ReportFile));
        if (o.EventsFile is not null) outputs.Add(("--events", o.EventsFile));
        if (o.ScreenshotFile is not null) outputs.Add(("--screenshot", o.ScreenshotFile));
        for (int i = 0; i < outputs.Count; i++)
        {
            var (option, path) = outputs[i];
            // The played file is read and the outputs are written in the same run, so a shared
            // path would destroy the input.
            if (o.InputFile is not null && SamePath(path, o.InputFile)) throw new UsageException(option + " would overwrite the --input script " + path);
            if (!o.InMemoryPrefs && SamePath(path, o.PrefsPath)) throw new UsageException(option + " would overwrite the preferences file " + path);
            // Compares only with earlier entries, so each pair is tested once and no entry is
            // tested against itself.
            for (int j = 0; j < i; j++)
                if (SamePath(path, outputs[j].path)) throw new UsageException(outputs[j].option + " and " + option + " name the same file " + path);
        }
        foreach (var (option, path) in outputs)
        {
            // Null for a root such as "/", which has no parent; the test that follows then refuses
            // it as a folder.
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) throw new UsageException(option + ": the folder " + dir + " does not exist");
            if (Directory.Exists(path)) throw new UsageException(option + ": " + path + " is a folder");
        }
        // The data folder, unlike the folders of the outputs, does not have to exist yet; only a
        // file standing in its place is refused.
        if (!o.InMemoryPrefs && File.Exists(o.DataDir)) throw new UsageException("--data-dir: " + o.DataDir + " is a file, not a folder");
        if (!o.InMemoryPrefs) CheckDataDirLength(o.DataDir);
    }

    /// <summary>
    /// Measures UTF-8 bytes, not characters: 400 plain ASCII letters just fit, while 201 letters of
    /// two bytes each make 402 and are refused. The whole path is checked first, then each folder
    /// name in it.
    /// </summary>
    static void CheckDataDirLength(string dir)
    {
        int bytes = System.Text.Encoding.UTF8.GetByteCount(dir);
        // Used in the messages only; the lengths are taken from the full path.
        string shown = Engine.Diagnostics.ValueText.Shorten(dir);
        if (bytes > MaxDataDirBytes)
            throw new UsageException("the data folder \"" + shown + "\" is a path of " + bytes + " bytes; the save needs one of at most " + MaxDataDirBytes + " (give a shorter --data-dir)");
        foreach (var name in dir.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
            if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
                throw new UsageException("the data folder \"" + shown + "\" has a folder name longer than " + MaxNameBytes + " bytes (give a shorter --data-dir)");
    }

    /// <summary>
    /// Resolves both paths first, so "a/../run.json" equals "run.json". On Windows and macOS
    /// "Run.json" and "run.json" count as one file, elsewhere as two. It compares text alone, so
    /// neither file needs to exist.
    /// </summary>
    static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    static void Flag(string name, string? inline)
    {
        if (inline is not null) throw new UsageException(name + " takes no value, got \"" + inline + "\"");
    }

    /// <summary>
    /// Reads a whole number from min to max, both included; "what" completes the sentence "NAME
    /// needs ..." in the error.
    /// </summary>
    static int Int(string name, string? value, int min, int max, string what)
    {
        if (value is null) throw new UsageException(name + " needs " + what);
        // Only a leading sign is allowed, so "-5" and "+5" are read but "5.0", "1,000" and " 5"
        // are not, whatever the system's language. A number too large for an int fails to parse
        // and gets the same message as one out of range.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new UsageException(name + " needs " + what + ", got \"" + value + "\"");
        return v;
    }

    static string AdKind(string? value) => value is "banner" or "interstitial" or "video"
        ? value
        : throw new UsageException("--show-ad needs banner, interstitial or video" + (value is null ? "" : ", got \"" + value + "\""));

    /// <summary>
    /// Refuses a missing, empty or blank value, so "--report=" fails here. The text is returned as
    /// given, not trimmed.
    /// </summary>
    static string Text(string name, string? value, string what)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new UsageException(name + " needs " + what);
        return value;
    }

    /// <summary>
    /// Makes the path absolute against the folder the program was started in, so a later change of
    /// the current folder cannot move the file. The listed exceptions become a usage error instead
    /// of a crash.
    /// </summary>
    static string FullPath(string name, string? value)
    {
        var text = Text(name, value, "a file name");
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException(name + ": \"" + text + "\" is not a usable file name (" + e.Message + ")");
        }
    }

    /// <summary>
    /// The marker must skip FullPath, which would turn it into a path under the current folder that
    /// InMemoryPrefs no longer recognises.
    /// </summary>
    static string DataDirPath(string value) => value == MemoryDataDir ? MemoryDataDir : FullPath("--data-dir", value);

    static string[] TraceNames(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new UsageException("--trace needs comma-separated names, e.g. --trace Time.timeScale,prefs:levels");
        // Trimming lets "a, b" pass as two names, while "a,,b" and a trailing comma leave an empty
        // entry, which is refused next.
        var names = value.Split(',', StringSplitOptions.TrimEntries);
        if (names.Any(static n => n.Length == 0)) throw new UsageException("--trace has an empty name in \"" + value + "\"");
        return names;
    }

    static DateTime DateValue(string? value) =>
        Dates.TryParseOption(value, out var date) ? date
            : throw new UsageException("--date needs a date and time as YYYY-MM-DDTHH:MM, e.g. --date 2027-01-03T09:30" + (value is null ? "" : ", got \"" + value + "\""));

    /// <summary>Reads one NAME=VALUE@FRAME text (a --set, or one of a recording header's sets).</summary>
    internal static SetOption ParseSet(string? value) => SetValue(value);

    /// <summary>
    /// Cuts at the first "=" and the last "@", so the value may contain both: "prefs:note=a@b=c@5"
    /// writes "a@b=c" to prefs:note at frame 5. The name is trimmed but the value is kept exactly,
    /// spaces included, and may be empty.
    /// </summary>
    static SetOption SetValue(string? value)
    {
        const string Form = "--set needs NAME=VALUE@FRAME, e.g. --set Time.timeScale=0.5@120";
        if (value is null) throw new UsageException(Form);
        int eq = value.IndexOf('=');
        int at = value.LastIndexOf('@');
        // Refuses a missing "=", nothing before it, a missing "@" (at is -1), and an "@" that
        // stands only in the name.
        if (eq <= 0 || at < eq) throw new UsageException(Form + ", got \"" + value + "\"");
        var frameText = value[(at + 1)..];
        int frame = frameText == "start" ? SetOption.Start : Frame("--set", value, frameText, " or start");
        return new SetOption(value[..eq].Trim(), value[(eq + 1)..at], frame);
    }

    /// <summary>
    /// Shared by --set and --call. No sign or space is accepted, so "-1", an empty text and a
    /// number beyond int's range all fail; orElse lets --set mention "start" in the message, which
    /// --call does not take.
    /// </summary>
    static int Frame(string option, string value, string frameText, string orElse = "")
    {
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new UsageException(option + " " + value + ": the frame after @ must be a whole number (0 or more)" + orElse + ", got \"" + frameText + "\"");
        return frame;
    }

    /// <summary>NAME, NAME() or NAME(a, "b, c", 3)@FRAME; commas inside quotes or brackets stay in their argument.</summary>
    static CallOption CallValue(string? value)
    {
        const string Form = "--call needs NAME@FRAME or NAME(ARGS)@FRAME, e.g. --call endlessmodeGraphics.restart@600";
        if (value is null) throw new UsageException(Form);
        int at = value.LastIndexOf('@');
        if (at <= 0) throw new UsageException(Form + ", got \"" + value + "\"");
        int frame = Frame("--call", value, value[(at + 1)..]);
        var call = value[..at].Trim();
        int open = call.IndexOf('(');
        // Without parentheses the whole text is the target and there are no arguments, the same
        // result as NAME().
        if (open < 0) return Checked(new CallOption(call, Array.Empty<string>(), frame));
        if (!call.EndsWith(')')) throw new UsageException("--call " + value + ": the arguments end with \")\"");
        var args = new List<string>();
        var inner = call[(open + 1)..^1];
        int start = 0, depth = 0;
        bool quoted = false;
        // Goes one step past the end, where a made-up comma closes the last argument. For 1, "x,
        // y", [1,2] the commas inside the quotes and the brackets are passed over, giving three
        // arguments: 1, "x, y" with its quotes kept, and [1,2].
        for (int i = 0; i <= inner.Length; i++)
        {
            char ch = i < inner.Length ? inner[i] : ',';
            if (ch == '"') quoted = !quoted;
            else if (!quoted && ch is '[' or '(') depth++;
            else if (!quoted && ch is ']' or ')') depth--;
            else if (!quoted && depth == 0 && ch == ',')
            {
                args.Add(inner[start..i].Trim());
                start = i + 1;
            }
        }
        // Inside an open quote the final comma does not count as a separator, so the last argument
        // would be missing from the list; this must be tested before the list is used.
        if (quoted) throw new UsageException("--call " + value + ": a quote is not closed");
        // NAME() yields one empty argument, which means none. This has to come before the next
        // test, which would refuse it; "f(1,)" still fails there.
        if (args.Count == 1 && args[0].Length == 0) args.Clear();
        if (args.Any(static a => a.Length == 0)) throw new UsageException("--call " + value + ": an argument is empty");
        return Checked(new CallOption(call[..open].Trim(), args, frame));

        CallOption Checked(CallOption c) =>
            c.Target.Length == 0 || c.Target.Any(char.IsWhiteSpace) ? throw new UsageException(Form + ", got \"" + value + "\"") : c;
    }

    /// <summary>Where the preferences live when --data-dir is not given.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        // The environment function is consulted only for the XDG and HOME lookups; Windows and
        // macOS ask the system for the per-user folder. The result is only a path: nothing is
        // created.
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quendrix");
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        // "/data" gives "/data/quendrix"; an unset, empty or relative value falls through to the
        // home folder.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quendrix");
        var home = environment("HOME");
        // HOME comes first, then the system's own record of the user's folder. That call returns
        // an empty string when it finds none, hence the second test before giving up.
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) throw new UsageException("no home folder to keep the preferences in: give --data-dir DIR");
        return Path.Combine(home, ".local", "share", "quendrix");
    }
}
