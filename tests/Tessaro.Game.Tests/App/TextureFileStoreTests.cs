/*
 * Runs TextureFileStore against a real container file: appended saves and deletes, cut and damaged
 * records, compaction, conversion of the earlier layout, and unreadable files set aside. xUnit
 * builds a new instance of the class for each test, so each starts in its own temporary directory,
 * which Dispose removes. Most tests write through one store, some then alter the raw file, and
 * open the same path again, so that the assertions rest on what reached the disk and not on the
 * first store's memory.
 */
using System.Text;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.App;

public sealed class TextureFileStoreTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        // A file still held open or read-only raises one of these two; the clean-up gives up then,
        // so that leftovers do not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string StorePath => Path.Combine(_dir, "TextureFileSystem.dat");

    /// <summary>
    /// Rises by one from the seed and wraps at 256: Bytes(3, 254) is 254, 255, 0. Two different
    /// seeds differ at each index, so contents taken from the wrong record show up.
    /// </summary>
    private static byte[] Bytes(int length, byte seed) => Enumerable.Range(0, length).Select(i => (byte)(seed + i)).ToArray();

    [Fact]
    public void Saves_and_deletes_are_appended_to_the_container_in_place_and_read_back_after_reopening()
    {
        var store = TextureFileStore.Create(StorePath, 8);
        Assert.True(store.WriteFile("a", Bytes(5000, 1)));
        // The handle stays bound to this file even if another is renamed over the path, so its
        // Length tells whether later records went into the same file. The wide sharing flags let
        // the store write to the file, or replace it, while the handle is open.
        using var seenBefore = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long lengthBefore = seenBefore.Length;

        Assert.True(store.WriteFile("b", Bytes(3000, 2)));
        Assert.True(store.WriteFile("a", Bytes(100, 3)));
        Assert.True(store.DeleteFile("b"));
        Assert.False(store.DeleteFile("b"));
        Assert.True(store.WriteFile("c", Bytes(10, 4)));

        // The very file that held "a" grew by the new records: the container was not written anew and renamed.
        Assert.Equal(new FileInfo(StorePath).Length, seenBefore.Length);
        // The contents come to 3110 bytes; the other 200 leave room for what four records, the
        // delete's among them, add around them. The 5000 replaced bytes of the first "a" stay in
        // the file.
        Assert.InRange(seenBefore.Length - lengthBefore, 3000 + 100 + 10, 3000 + 100 + 10 + 200);

        var reopened = TextureFileStore.Open(StorePath, 8);
        Assert.Equal(new[] { "a", "c" }, reopened.FileNames);
        Assert.Equal(Bytes(100, 3), reopened.ReadFile("a"));
        Assert.Equal(Bytes(10, 4), reopened.ReadFile("c"));
        Assert.Null(reopened.ReadFile("b"));
        Assert.Equal(8, reopened.MaxFileCount);
    }

    [Theory]
    [InlineData(1)]    // cut inside the last record's checksum
    [InlineData(500)]  // cut inside its bytes
    [InlineData(-7)]   // zeros after it, as a crash can leave
    public void A_record_cut_short_is_dropped_and_the_store_goes_on_after_the_good_ones(int cut)
    {
        var store = TextureFileStore.Create(StorePath, 8);
        Assert.True(store.WriteFile("a", Bytes(1000, 1)));
        // The end of the first whole record, to which reopening must bring the file back.
        long good = new FileInfo(StorePath).Length;
        Assert.True(store.WriteFile("b", Bytes(1000, 2)));
        using (var f = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
        {
            // A positive cut shortens the file by that many bytes. A negative one takes the whole
            // last record off and appends zeros: -7 leaves "a" followed by seven zero bytes.
            if (cut > 0) f.SetLength(f.Length - cut);
            else { f.SetLength(good); f.Position = good; f.Write(new byte[-cut]); }
        }

        var reopened = TextureFileStore.Open(StorePath, 8);
        Assert.Equal(new[] { "a" }, reopened.FileNames);
        // Nothing has been written since reopening, so Open itself cut the tail off. Left in
        // place, it would lie between "a" and the record of "c" appended next.
        Assert.Equal(good, new FileInfo(StorePath).Length);
        Assert.True(reopened.WriteFile("c", Bytes(20, 3)));

        var again = TextureFileStore.Open(StorePath, 8);
        Assert.Equal(new[] { "a", "c" }, again.FileNames);
        Assert.Equal(Bytes(1000, 1), again.ReadFile("a"));
        Assert.Equal(Bytes(20, 3), again.ReadFile("c"));
    }

    [Fact]
    public void Replaced_bytes_are_compacted_away_once_they_outweigh_the_live_ones()
    {
        var store = TextureFileStore.Create(StorePath, 4);
        store.CompactWasteBytes = 10_000;
        Assert.True(store.WriteFile("keep", Bytes(4000, 9)));
        // Ten saves under one name leave nine replaced copies, 27,000 bytes against a limit of
        // 10,000, so compaction has to run during the loop.
        for (byte i = 0; i < 10; i++) Assert.True(store.WriteFile("pic", Bytes(3000, i)));

        Assert.True(store.WasteBytes < 10_000);
        // The bound is 20,000 bytes: 7,000 live, 10,000 of waste and one more record. Without
        // compaction the contents alone would take 34,000.
        Assert.True(new FileInfo(StorePath).Length < 4000 + 3000 + 10_000 + 3000);
        Assert.False(File.Exists(StorePath + ".tmp"));
        var reopened = TextureFileStore.Open(StorePath, 4);
        Assert.Equal(new[] { "keep", "pic" }, reopened.FileNames);
        Assert.Equal(Bytes(4000, 9), reopened.ReadFile("keep"));
        Assert.Equal(Bytes(3000, 9), reopened.ReadFile("pic"));
    }

    [Fact]
    public void A_container_of_the_earlier_whole_file_layout_is_read_and_converted()
    {
        // BinaryWriter puts a length before each string and writes integers in little-endian
        // order. The 16 comes back below as MaxFileCount, and the 2 agrees with the entries that
        // follow.
        using (var w = new BinaryWriter(File.Create(StorePath), Encoding.UTF8))
        {
            w.Write(0x53465854);
            w.Write(16);
            w.Write(2);
            foreach (var (name, bytes) in new[] { ("x", Bytes(30, 1)), ("y", Bytes(40, 2)) })
            {
                w.Write(name);
                w.Write(bytes.Length);
                w.Write(bytes);
            }
        }

        var store = TextureFileStore.Open(StorePath, 4);
        // The capacity kept in the file wins over the 4 passed to Open.
        Assert.Equal(16, store.MaxFileCount);
        Assert.True(store.WriteFile("z", Bytes(5, 3)));
        var reopened = TextureFileStore.Open(StorePath, 4);
        Assert.Equal(new[] { "x", "y", "z" }, reopened.FileNames);
        Assert.Equal(Bytes(40, 2), reopened.ReadFile("y"));
        // The earlier layout must be recognised as a store and not set aside as an unreadable one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, Path.GetFileName(StorePath) + ".corrupt-*"));
    }

    [Fact]
    public void A_damaged_record_is_skipped_and_the_records_after_it_are_kept()
    {
        var store = TextureFileStore.Create(StorePath, 8);
        Assert.True(store.WriteFile("a", Bytes(100, 1)));
        Assert.True(store.WriteFile("b", Bytes(200, 2)));
        // Where b's content starts: it ends the file at this moment, followed by a 4-byte
        // checksum. This has to be measured before "c" is appended.
        long bStart = new FileInfo(StorePath).Length - 200 - 4;
        Assert.True(store.WriteFile("c", Bytes(300, 3)));
        Assert.True(store.WriteFile("d", Bytes(50, 4)));
        using (var f = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
        {
            f.Position = bStart + 10; // inside b's bytes
            // The byte here was 2 + 10 = 12, so this is a real change. The length of the record
            // stays right, which lets the reader step over it to "c".
            f.WriteByte(0xEE);
        }

        var reopened = TextureFileStore.Open(StorePath, 8);
        Assert.Equal(new[] { "a", "c", "d" }, reopened.FileNames);
        Assert.Equal(Bytes(300, 3), reopened.ReadFile("c"));
        Assert.True(reopened.WriteFile("e", Bytes(10, 5)));
        Assert.Equal(new[] { "a", "c", "d", "e" }, TextureFileStore.Open(StorePath, 8).FileNames);
    }

    [Fact]
    public void Each_unreadable_store_is_set_aside_under_a_name_of_its_own()
    {
        foreach (var junk in new[] { "first junk", "second junk" })
        {
            File.WriteAllText(StorePath, junk);
            Assert.Equal(0, TextureFileStore.Open(StorePath, 4).FileCount);
        }
        // GetFiles promises no order, hence the sort. Both texts must be there: a second file set
        // aside under the first one's name would lose "first junk".
        var asides = Directory.GetFiles(_dir, "TextureFileSystem.dat.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first junk", "second junk" }, asides);
    }
}
