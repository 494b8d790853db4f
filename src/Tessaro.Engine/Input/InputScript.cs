using System.Globalization;
using System.Numerics;
using Tessaro.Engine.UI;

namespace Tessaro.Engine;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction { Tap, Drag, Key, Wheel, Pinch, Screenshot, Quit }

/// <summary>
/// One parsed script line. Coordinates are reference-canvas units, x right and y down from the top-left;
/// <see cref="Amount"/> is the wheel delta or the pinch scale.
/// </summary>
public sealed record InputScriptCommand(int Frame, int Line, InputScriptAction Action)
{
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Amount { get; init; }
    public int Frames { get; init; }
    public KeyCode Key { get; init; }
    public string File { get; init; } = "";
}

/// <summary>Thrown for a script that cannot be read; the message names the source and line.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string scriptName, int line, string message)
        : base($"{scriptName}, line {line}: {message}")
    {
        ScriptName = scriptName;
        Line = line;
    }

    public string ScriptName { get; }
    public int Line { get; }
}

/// <summary>
/// An input script: lines of <c>FRAME action ...</c> that replay a player's session, read like a screenshot
/// (reference-canvas units, y down from the top). Actions: <c>tap X Y</c>, <c>drag X1 Y1 X2 Y2 FRAMES</c>,
/// <c>key NAME</c>, <c>wheel X Y DELTA</c>, <c>pinch X Y SCALE FRAMES</c>, <c>screenshot FILE</c> (the rest of
/// the line) and <c>quit</c>. Blank lines and lines starting with <c>#</c> are skipped. Frames count from 1
/// (the first frame the engine runs) and never go back.
/// </summary>
public sealed class InputScript
{
    private const string Actions = "tap, drag, key, wheel, pinch, screenshot, quit";

    private InputScript(string source, List<InputScriptCommand> commands)
    {
        SourceName = source;
        Commands = commands;
    }

    public string SourceName { get; }
    public IReadOnlyList<InputScriptCommand> Commands { get; }

    /// <summary>Reads a script file. Throws <see cref="InputScriptException"/> on a bad line.</summary>
    public static InputScript Load(string path) => Parse(System.IO.File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses script text. Throws <see cref="InputScriptException"/> naming the first bad line.</summary>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        var commands = new List<InputScriptCommand>();
        var lines = text.Split('\n');
        int lastFrame = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cmd = ParseLine(line, lineNo, sourceName);
            if (cmd.Frame < lastFrame)
                throw new InputScriptException(sourceName, lineNo, $"frame {cmd.Frame} comes before frame {lastFrame} of an earlier line; frames must not go back.");
            lastFrame = cmd.Frame;
            commands.Add(cmd);
        }
        return new InputScript(sourceName, commands);
    }

    private static InputScriptCommand ParseLine(string line, int lineNo, string source)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Fail(string message) => new(source, lineNo, message);

        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw Fail($"'{parts[0]}' is not a frame number (a line reads FRAME ACTION ..., e.g. \"30 tap 540 960\").");
        if (parts.Length < 2) throw Fail($"the action is missing after frame {frame} (one of {Actions}).");
        var name = parts[1].ToLowerInvariant();

        void Expect(int args, string usage)
        {
            if (parts.Length - 2 != args) throw Fail($"{name} takes {args} value{(args == 1 ? "" : "s")}: FRAME {usage}.");
        }
        float Number(int index, string what)
        {
            var s = parts[index];
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fail($"{what} '{s}' is not a number.");
            return v;
        }
        int Count(int index, string what)
        {
            var s = parts[index];
            if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < 1)
                throw Fail($"{what} '{s}' is not a whole number of at least 1.");
            return v;
        }

        switch (name)
        {
            case "tap":
                Expect(2, "tap X Y");
                return new(frame, lineNo, InputScriptAction.Tap) { From = new(Number(2, "X"), Number(3, "Y")) };
            case "drag":
                Expect(5, "drag X1 Y1 X2 Y2 FRAMES");
                return new(frame, lineNo, InputScriptAction.Drag)
                {
                    From = new(Number(2, "X1"), Number(3, "Y1")),
                    To = new(Number(4, "X2"), Number(5, "Y2")),
                    Frames = Count(6, "FRAMES"),
                };
            case "key":
                Expect(1, "key NAME");
                if (parts[2].All(char.IsAsciiDigit) || !Enum.TryParse<KeyCode>(parts[2], true, out var key) || key == KeyCode.None || !Enum.IsDefined(key))
                    throw Fail($"'{parts[2]}' is not a key name (e.g. Escape, Enter, Space, A, Alpha1, F1, Left).");
                return new(frame, lineNo, InputScriptAction.Key) { Key = key };
            case "wheel":
                Expect(3, "wheel X Y DELTA");
                return new(frame, lineNo, InputScriptAction.Wheel) { From = new(Number(2, "X"), Number(3, "Y")), Amount = Number(4, "DELTA") };
            case "pinch":
                Expect(4, "pinch X Y SCALE FRAMES");
                float scale = Number(4, "SCALE");
                if (scale <= 0) throw Fail($"SCALE '{parts[4]}' must be above 0.");
                return new(frame, lineNo, InputScriptAction.Pinch)
                {
                    From = new(Number(2, "X"), Number(3, "Y")),
                    Amount = scale,
                    Frames = Count(5, "FRAMES"),
                };
            case "screenshot":
            {
                // The file name is the rest of the line, so it may hold spaces.
                int at = line.IndexOf(parts[1], StringComparison.Ordinal) + parts[1].Length;
                var file = line[at..].Trim();
                if (file.Length == 0) throw Fail("screenshot needs a file: FRAME screenshot FILE.");
                return new(frame, lineNo, InputScriptAction.Screenshot) { File = file };
            }
            case "quit":
                Expect(0, "quit");
                return new(frame, lineNo, InputScriptAction.Quit);
            default:
                throw Fail($"unknown action '{parts[1]}' (expected one of {Actions}).");
        }
    }
}

/// <summary>
/// Plays an <see cref="InputScript"/> into an engine: input actions go to an <see cref="InputInjector"/> on
/// their frame (converted from reference-canvas units to viewport pixels by the scale of the first root
/// canvas, or viewport height / 1920 when there is none); an action that falls due while another is still
/// playing follows it. Screenshot and quit lines act after their frame has been drawn: call
/// <see cref="AfterFrame"/> after every <see cref="EngineRuntime.Step"/>.
/// </summary>
public sealed class InputScriptPlayer
{
    /// <summary>Finger spacing at the start of a scripted pinch, in reference-canvas units.</summary>
    public const float PinchStartDistance = 200f;

    private readonly InputScript _script;
    private readonly InputInjector _injector;
    private readonly string _baseDirectory;
    private EngineRuntime? _engine;
    private int _nextInput;
    private int _nextAfter;

    /// <param name="baseDirectory">Where relative screenshot paths are resolved (the script's folder).</param>
    public InputScriptPlayer(InputScript script, string baseDirectory, InputInjector? injector = null)
    {
        _script = script;
        _baseDirectory = baseDirectory;
        _injector = injector ?? new InputInjector();
    }

    public InputInjector Injector => _injector;

    /// <summary>Screenshots written so far (full paths).</summary>
    public List<string> SavedScreenshots { get; } = new();

    /// <summary>True when every line has been acted on and the queued input has played.</summary>
    public bool Finished => _nextInput >= _script.Commands.Count && _nextAfter >= _script.Commands.Count && _injector.Idle;

    /// <summary>Makes this player the engine's input override.</summary>
    public void Install(EngineRuntime engine)
    {
        _engine = engine;
        engine.InputOverride = Apply;
    }

    /// <summary>Queues the input actions due by <paramref name="frame"/>, then plays this frame's input.</summary>
    public void Apply(RawInput raw, int frame)
    {
        var commands = _script.Commands;
        while (_nextInput < commands.Count && commands[_nextInput].Frame <= frame)
        {
            var c = commands[_nextInput++];
            if (c.Action is not (InputScriptAction.Screenshot or InputScriptAction.Quit)) Queue(c);
        }
        _injector.Apply(raw, frame);
    }

    private void Queue(InputScriptCommand c)
    {
        var engine = _engine ?? EngineRuntime.Current;
        float scale = CanvasScale(engine);
        int height = engine.Platform.ScreenHeight;
        Vector2 Screen(Vector2 canvas) => new(canvas.X * scale, height - canvas.Y * scale);
        switch (c.Action)
        {
            case InputScriptAction.Tap: _injector.Tap(Screen(c.From)); break;
            case InputScriptAction.Drag: _injector.Drag(Screen(c.From), Screen(c.To), c.Frames); break;
            case InputScriptAction.Key: _injector.Key(c.Key); break;
            case InputScriptAction.Wheel: _injector.Wheel(Screen(c.From), c.Amount); break;
            case InputScriptAction.Pinch: _injector.Pinch(Screen(c.From), c.Amount, c.Frames, PinchStartDistance * scale); break;
        }
    }

    /// <summary>Viewport pixels per reference-canvas unit: the first root canvas's scaler, else height / 1920.</summary>
    public static float CanvasScale(EngineRuntime engine)
    {
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var canvas = root.ActiveInHierarchy ? root.GetComponentInChildren<Canvas>() : null;
                if (canvas is null || !canvas.IsRootCanvas) continue;
                var scaler = canvas.SceneObject.GetComponent<CanvasScaler>();
                if (scaler is { Enabled: true }) return scaler.ScaleFactor;
            }
        return engine.Platform.ScreenHeight / 1920f;
    }

    /// <summary>Takes the screenshots and quits as the script says for the frame just drawn.</summary>
    public void AfterFrame()
    {
        var engine = _engine ?? EngineRuntime.Current;
        int frame = engine.Clock.FrameCount;
        var commands = _script.Commands;
        while (_nextAfter < commands.Count && commands[_nextAfter].Frame <= frame)
        {
            var c = commands[_nextAfter++];
            if (c.Action == InputScriptAction.Screenshot) SaveScreenshot(engine, c);
            else if (c.Action == InputScriptAction.Quit) engine.Quit();
        }
    }

    private void SaveScreenshot(EngineRuntime engine, InputScriptCommand c)
    {
        var path = Path.GetFullPath(Path.Combine(_baseDirectory, c.File));
        try
        {
            ImageCodec.SavePng(engine.Platform.CaptureFrame(), path);
            SavedScreenshots.Add(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"{_script.SourceName}, line {c.Line}: the screenshot {path} could not be written: {e.Message}");
        }
    }
}
