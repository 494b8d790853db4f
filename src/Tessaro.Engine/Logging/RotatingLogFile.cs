using System.Text;

namespace Tessaro.Engine;

/// <summary>
/// A log file that grows by whole lines and stays within <see cref="MaxBytes"/>: when the next line would take it
/// past the limit, the file is moved to <see cref="OldPath"/> (replacing the one there) and a new file starts. So
/// the log never holds more than twice the limit on disk, and no line is ever split between the two files (a line
/// longer than the limit gets a file of its own). Text is written as UTF-8 without a byte-order mark.
/// </summary>
public sealed class RotatingLogFile
{
    private long? _length;

    public RotatingLogFile(string path, string oldPath, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        OldPath = System.IO.Path.GetFullPath(oldPath);
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>Where the previous file goes when this one is full ("journal.1.jsonl", "outLog.1.txt").</summary>
    public string OldPath { get; }

    public long MaxBytes { get; }

    /// <summary>Moves a file already over the limit aside (at start, so a new run begins with room).</summary>
    public void RotateIfFull()
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length >= MaxBytes) Rotate();
    }

    /// <summary>Appends <paramref name="text"/>: whole lines, each ending in '\n'. Throws what the file system throws.</summary>
    public void Append(string text)
    {
        try
        {
            long length = _length ??= CurrentLength();
            int start = 0;
            while (start < text.Length)
            {
                int end = start;
                long bytes = 0;
                while (end < text.Length)
                {
                    int newline = text.IndexOf('\n', end);
                    int lineEnd = newline < 0 ? text.Length : newline + 1;
                    long lineBytes = Encoding.UTF8.GetByteCount(text.AsSpan(end, lineEnd - end));
                    if (length + bytes + lineBytes > MaxBytes && length + bytes > 0) break;
                    bytes += lineBytes;
                    end = lineEnd;
                }
                if (end == start)
                {
                    Rotate();
                    length = 0;
                    continue;
                }
                Write(text.AsSpan(start, end - start));
                length += bytes;
                _length = length;
                start = end;
            }
        }
        catch
        {
            _length = null; // measured again next time: part of the text may have been written
            throw;
        }
    }

    /// <summary>Deletes the file and the old one (a log that starts empty each run).</summary>
    public void Delete()
    {
        File.Delete(Path);
        File.Delete(OldPath);
        _length = 0;
    }

    private void Write(ReadOnlySpan<char> text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var fs = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var bytes = new byte[Encoding.UTF8.GetByteCount(text)];
        Encoding.UTF8.GetBytes(text, bytes);
        fs.Write(bytes);
    }

    private void Rotate()
    {
        if (File.Exists(Path)) File.Move(Path, OldPath, overwrite: true);
        _length = 0;
    }

    private long CurrentLength()
    {
        var info = new FileInfo(Path);
        return info.Exists ? info.Length : 0;
    }
}
