using System.Text.RegularExpressions;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The crash reporter's rules on plain text: list matching, the exception's own text inside a logged message, the
/// stack frames of a trace, the report and the test data. No host, no scene.
/// </summary>
public static class CrashReportRules
{
    /// <summary>The file-system exceptions that are announced to the game instead of reported.</summary>
    public static readonly string[] FileSystemExceptions = { "IOException", "DirectoryNotFoundException", "FileNotFoundException" };

    /// <summary>
    /// True when some non-empty item of the comma-separated list is a prefix of the text (case-sensitive, items
    /// not trimmed); false when the list or the text is empty.
    /// </summary>
    public static bool StartsWith(string? list, string? text)
    {
        if (string.IsNullOrEmpty(list) || string.IsNullOrEmpty(text)) return false;
        foreach (var item in list.Split(','))
            if (item.Length > 0 && text.StartsWith(item, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The exception's own text in a logged message: from its type's short name on, with the context before it
    /// and the type's namespace left out ("Saving: System.IO.IOException: disk full" gives "IOException: disk
    /// full"). A message with no exception type in it is answered as it is.
    /// </summary>
    public static string ExceptionText(string message)
    {
        int start = 0;
        while (start < message.Length)
        {
            int colon = message.IndexOf(": ", start, StringComparison.Ordinal);
            var part = colon < 0 ? message[start..] : message[start..colon];
            if (IsExceptionTypeName(part))
            {
                int dot = part.LastIndexOf('.');
                return message[(start + dot + 1)..];
            }
            if (colon < 0) break;
            start = colon + 2;
        }
        return message;
    }

    /// <summary>True when the message names one of <see cref="FileSystemExceptions"/> first.</summary>
    public static bool IsFileSystemException(string exceptionText)
    {
        foreach (var name in FileSystemExceptions)
            if (exceptionText.StartsWith(name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The stack frames of a trace, one a line ("Namespace.Type.Method(...)"), without the "at " lead and blank
    /// lines. A frame's source file keeps its name and line only ("in Board.cs:line 10"): the folders it was built
    /// in say nothing about the crash and much about the build machine.
    /// </summary>
    public static string Frames(string stackTrace)
    {
        var frames = new List<string>();
        foreach (var raw in stackTrace.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("at ", StringComparison.Ordinal)) line = line[3..].TrimStart();
            if (line.Length > 0) frames.Add(SourceFolders.Replace(line, " in ${file}:line ${line}"));
        }
        return string.Join("\n", frames);
    }

    /// <summary>" in FOLDERS/FILE:line N", with Unix or Windows separators.</summary>
    private static readonly Regex SourceFolders = new(@" in (?:.*[\\/])(?<file>[^\\/]+?):line (?<line>\d+)", RegexOptions.CultureInvariant);

    /// <summary>The first <paramref name="lines"/> lines of the trace when that is more than 0 and fewer than it has; else the whole trace.</summary>
    public static string CutTrace(string trace, int lines)
    {
        var all = trace.Split('\n');
        return lines > 0 && lines < all.Length ? string.Join("\n", all, 0, lines) : trace;
    }

    /// <summary>The report: {"msg" (left out when empty), "trace"}.</summary>
    public static string Report(string message, string trace, int lines)
    {
        var report = new JsonObjectWriter();
        if (message.Length > 0) report.Add("msg", message);
        return report.Add("trace", CutTrace(trace, lines)).ToJsonString();
    }

    /// <summary>The debug-mode test data: {"folder": "crash", "appId" (when set), "data": {"msg" (when set), "stackTrace"}}.</summary>
    public static string TestData(string? appId, string message, string stackTrace)
    {
        var data = new JsonObjectWriter();
        if (message.Length > 0) data.Add("msg", message);
        data.Add("stackTrace", stackTrace);
        var test = new JsonObjectWriter().Add("folder", "crash");
        if (!string.IsNullOrEmpty(appId)) test.Add("appId", appId);
        return test.Add("data", data).ToJsonString();
    }

    private static bool IsExceptionTypeName(string part)
    {
        if (!part.EndsWith("Exception", StringComparison.Ordinal)) return false;
        foreach (var c in part)
            if (!(char.IsLetterOrDigit(c) || c is '.' or '_' or '`' or '+')) return false;
        return true;
    }
}
