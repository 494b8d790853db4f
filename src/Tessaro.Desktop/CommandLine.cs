/*
 * Turns the argument list into a DesktopOptions record, or throws a CommandLineException at the
 * first thing it cannot use. Parse walks the arguments once, splits each into a name and an
 * optional inline value, and lets the switch fetch and check the value through local functions and
 * the helpers below. The data folder is settled last, because its default depends on whether the
 * option was given. Rules that join several options, such as --headless needing an end, are
 * checked by DesktopApp, which also prints the message and exits with the usage code.
 */
using System.Globalization;

namespace Tessaro.Desktop;

/// <summary>Thrown for a command line that cannot be used; the message says what is wrong.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}

/// <summary>Reads the program's command line (<c>--name value</c> or <c>--name=value</c>).</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is not derived from Parse, so a new option needs both a case in the switch and a
    /// line here.
    /// </summary>
    public const string Usage = """
        Usage: Tessaro [options]
          --data-dir DIR        where the save file, prefs, logs and downloads live
                                (default: ~/.local/share/Tessaro)
          --window WxH          window size in pixels (default 540x960, resizable)
          --fixed-step          each frame advances time by exactly 1/60 s (replays, tests)
          --now ISO-TIME        start the clock at this local time, e.g. 2026-12-27T10:00:00
          --frames N            run N frames, then quit cleanly (saving as on a normal quit)
          --script FILE         replay input from FILE; relative screenshot paths in it are
                                taken from the script's folder
          --screenshot FILE     save the last frame as PNG before quitting
          --mirror URL          use this resource mirror (updatable mode); default: built-in resources
          --seed N              seed of the one random source (default from the clock; logged)
          --headless            run without a window (for quick replays)
          --help                show this text

        Script lines (reference-canvas units, x right, y down from the top-left):
          FRAME tap X Y | FRAME drag X1 Y1 X2 Y2 FRAMES | FRAME key NAME | FRAME wheel X Y DELTA
          FRAME pinch X Y SCALE FRAMES | FRAME screenshot FILE | FRAME quit      (# starts a comment)
        """;

    /// <summary>
    /// K accepts an offset, a Z or nothing, and the quoted T is a literal. Seconds may be left out,
    /// and a date alone means midnight.
    /// </summary>
    private static readonly string[] NowFormats =
    {
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd HH:mm:ss.FFFFFFFK", "yyyy-MM-dd HH:mm:ssK", "yyyy-MM-dd HH:mmK", "yyyy-MM-dd",
    };

    /// <summary>Parses the arguments. Throws <see cref="CommandLineException"/> for anything it cannot use.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, string? defaultDataDirectory = null)
    {
        var seen = new HashSet<string>();
        string? dataDir = null;
        var o = new DesktopOptions { DataDirectory = "" };
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The length test rejects a bare "--", which has no name. Single-dash options such as
            // -h end here too.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"Unexpected argument '{arg}'; options start with --.");
            string name = arg;
            string? value = null;
            // Only the first '=' splits, so a value may hold more of them: --script=a=b.txt gives
            // the name --script and the value a=b.txt.
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; value = arg[(eq + 1)..]; }
            // The name is stored without its value, so --seed=1 followed by --seed 2 is caught as
            // a repeat.
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given more than once.");

            // Prefers the inline value; otherwise it takes the next argument and advances i so
            // that the loop does not read it as an option. That argument may start with a dash,
            // which lets --seed -5 work. Call it once per option, since a second call could
            // consume another argument. An inline value can be empty, as in --script=.
            string Value()
            {
                if (value is not null) return value;
                if (i + 1 >= args.Count) throw new CommandLineException($"{name} needs a value.");
                return args[++i];
            }
            // Makes --headless=false an error instead of silently switching headless on.
            void NoValue()
            {
                if (value is not null) throw new CommandLineException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--help": NoValue(); o = o with { ShowHelp = true }; break;
                case "--fixed-step": NoValue(); o = o with { FixedStep = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--data-dir":
                    dataDir = Value();
                    // Without this test an empty value would fail further down with the message
                    // about no known data folder, which would mislead.
                    if (dataDir.Length == 0) throw new CommandLineException("--data-dir needs a folder.");
                    break;
                case "--window":
                {
                    var (w, h) = ParseSize(Value());
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--now": o = o with { Now = ParseNow(Value()) }; break;
                case "--frames":
                {
                    var s = Value();
                    // NumberStyles.None admits digits only, so signs, spaces and separators fail,
                    // as does a number too large for int. Frames stays null when the option is
                    // absent, and the frame loop then has no limit.
                    if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new CommandLineException($"--frames '{s}' is not a whole number of at least 1.");
                    o = o with { Frames = n };
                    break;
                }
                case "--script": o = o with { ScriptFile = NonEmpty(name, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotFile = NonEmpty(name, Value()) }; break;
                case "--seed":
                {
                    var s = Value();
                    if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        throw new CommandLineException($"--seed '{s}' is not a whole number from {int.MinValue} to {int.MaxValue}.");
                    o = o with { Seed = seed };
                    break;
                }
                case "--mirror":
                {
                    var s = Value();
                    // The scheme test is needed because other absolute URIs, such as file ones,
                    // also parse. Uri lower-cases the scheme, so capitals in it are accepted.
                    if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                        throw new CommandLineException($"--mirror '{s}' is not an http or https URL.");
                    o = o with { Mirror = uri };
                    break;
                }
                default:
                    throw new CommandLineException($"Unknown option {name}.");
            }
        }

        // The option wins, then the caller's default, then the user's folder, which is looked up
        // only when both others are null.
        dataDir ??= defaultDataDirectory ?? DefaultDataDirectory();
        if (string.IsNullOrEmpty(dataDir))
            throw new CommandLineException("No user data folder is known here; give one with --data-dir.");
        // A relative folder is resolved against the current directory here, so the folder lock and
        // the engine get the same absolute path.
        return o with { DataDirectory = Path.GetFullPath(dataDir) };
    }

    /// <summary>The user's data folder for the game (~/.local/share/Tessaro on Linux); empty when there is none.</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Combining an empty root with "Tessaro" would give a relative path, and the game would
        // then store its data under the current directory.
        return string.IsNullOrEmpty(root) ? "" : Path.Combine(root, "Tessaro");
    }

    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{name} needs a file name.");

    /// <summary>"540x960" as width and height.</summary>
    public static (int Width, int Height) ParseSize(string s)
    {
        // "540x960" splits into 540 and 960. "540x" leaves an empty part that does not parse,
        // "1x2x3" has three parts, and "0x960" is out of range; each ends in the exception.
        var parts = s.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384)
            return (w, h);
        throw new CommandLineException($"--window '{s}' is not a size like 540x960 (1 to 16384 pixels each way).");
    }

    /// <summary>An ISO 8601 date and time; without an offset it is local time, with one it is converted to local time.</summary>
    public static DateTime ParseNow(string s)
    {
        // AssumeLocal applies only when the text has no offset. With one, the time is converted:
        // 10:00:00Z on a machine two hours ahead of UTC becomes 12:00 local.
        if (DateTime.TryParseExact(s, NowFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
            return t.Kind == DateTimeKind.Local ? t : DateTime.SpecifyKind(t, DateTimeKind.Local);
        throw new CommandLineException($"--now '{s}' is not an ISO time like 2026-12-27T10:00:00.");
    }
}
