/*
 * Checks that writing through a temporary file leaves no strays: a failed write removes its own,
 * and starting an engine sweeps those whose writer is gone. Constructing a TestHost on the data
 * directory runs the sweep, after which the test looks at which files remain. xUnit builds a new
 * instance for each case, so each gets its own directory, which Dispose deletes.
 */
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Storage;

[Collection(ProcessWide.Collection)]
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_failed_write_removes_its_temporary_file()
    {
        var target = Path.Combine(_dir, "settings.json");
        Directory.CreateDirectory(target); // a folder where the file should go: the rename fails
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, new byte[1 << 20]));
        Assert.Empty(Directory.GetFiles(_dir, ".*.tmp"));
    }

    /// <summary>A temporary file of "a.json" and what the sweep at start does with it.</summary>
    public static TheoryData<string, string, bool, bool, bool> Temps => new()
    {
        // what, writer's process id, target there, backup there, kept
        { "dead writer", "99999999", true, false, false },
        { "dead writer, no target", "99999999", false, false, false },
        { "cut off between the renames", "99999999", false, true, true },
        { "live writer", "self", true, false, true },
        { "id reused by a later process", "self-old", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Temps))]
    public void The_sweep_at_start_removes_temporary_files_of_dead_writers_but_keeps_one_a_recovery_needs(
        string what, string writer, bool targetThere, bool backupThere, bool kept)
    {
        var folder = Path.Combine(_dir, "host");
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "a.json");
        if (targetThere) File.WriteAllText(target, "{}");
        if (backupThere) File.WriteAllText(target + ".bak", "{}");
        // Both "self" and "self-old" carry this process's id, so only the file's age tells them
        // apart.
        var pid = writer.StartsWith("self") ? Environment.ProcessId.ToString() : writer;
        var temp = Path.Combine(folder, $".a.json.{pid}.tmp");
        File.WriteAllText(temp, "{\"a\": 1}");
        // A write time before this process started means that an earlier process with the same id
        // wrote the file.
        if (writer == "self-old") File.SetLastWriteTimeUtc(temp, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // This name also starts with a dot and ends in .tmp but holds no process id, so the sweep
        // must leave it.
        var other = Path.Combine(folder, ".hidden.tmp");
        File.WriteAllText(other, "not a temporary file of a write");

        using (new TestHost(dataDir: _dir)) { }

        Assert.True(File.Exists(temp) == kept, what);
        Assert.True(File.Exists(other));
    }
}
