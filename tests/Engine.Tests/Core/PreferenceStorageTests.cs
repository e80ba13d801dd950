/*
 * Exercises FilePreferenceStorage, which keeps string values in a JSON file: what survives a
 * reload, what becomes of damaged or unreadable files, and when a save is refused. Tests put
 * something at the stored path before building the storage, because the constructor reads the file
 * there and then, and afterwards check the flags, the captured log and the folder's entries. Open
 * also tries whether the folder can be written, which the constructor does not. A file that could
 * not be read blocks later saves, while a damaged one that was copied aside does not. OpenWithin
 * guards calls that could block, and Describe takes before-and-after snapshots.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class PreferenceStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own empty
    /// folder, and Dispose removes it with whatever the case left inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, FilePreferenceStorage.FileName);
    /// <summary>
    /// The Linux error number for "permission denied", handed to the storage as a faked answer.
    /// </summary>
    private const int EACCES = 13;

    [Fact]
    public void SavedValuesSurviveAReloadAndLeaveNoTemporaryFile()
    {
        var prefs = new FilePreferenceStorage(_dir);
        // The value holds quotes and angle brackets, characters a JSON writer may escape, so the
        // reload also shows that escaping is undone exactly.
        prefs.SetString("save_data", "{\"a\":\"<b>\"}");
        prefs.SetString("other", "x");
        prefs.DeleteKey("other");
        Assert.True(prefs.Save());
        // Listing the whole folder, not just looking for the file, is what proves that the save
        // left nothing beside it.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));

        var again = new FilePreferenceStorage(_dir);
        Assert.Equal("{\"a\":\"<b>\"}", again.GetString("save_data"));
        Assert.False(again.HasKey("other"));
    }

    [Fact]
    public void UnsavedChangesDoNotReachTheFile()
    {
        var prefs = new FilePreferenceStorage(_dir);
        prefs.SetString("k", "v");
        // A second storage on the same folder knows only what is on disk, so it sees the key only
        // if SetString had written it without Save.
        Assert.False(new FilePreferenceStorage(_dir).HasKey("k"));
    }

    [Fact]
    public void BrokenFileIsKeptAsideAndLogged()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{ broken");
        // The capture has to begin before the constructor runs, since that is where the file is
        // read and the message is logged.
        using var cap = Log.Capture();
        var prefs = new FilePreferenceStorage(_dir);
        Assert.False(prefs.HasKey("k"));
        Assert.True(cap.Contains("Could not read preferences"));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(_dir, "prefs.json.broken")));
    }

    [Fact]
    public void FailedWriteReportsFalse()
    {
        // A regular file stands where the data folder should be, so no file can be created beneath
        // it.
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        var prefs = new FilePreferenceStorage(blocked);
        prefs.SetString("k", "v");
        using var cap = Log.Capture();
        // The constructor does not probe the folder, so the flag is still false here and only the
        // failed Save raises it.
        Assert.False(prefs.WriteFailed);
        Assert.False(prefs.Save());
        Assert.True(cap.Contains("Could not write preferences"));
        Assert.True(prefs.WriteFailed);
    }

    [Fact]
    public void OpeningProbesTheFolderAndMarksOneThatCannotBeWritten()
    {
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        using var cap = Log.Capture();
        // Unlike the constructor, Open finds out at once that the folder cannot be written: the
        // flag is set before any Save.
        var refused = FilePreferenceStorage.Open(blocked);
        Assert.True(refused.WriteFailed);
        Assert.Equal(blocked, refused.Location);
        Assert.Single(cap.Messages, m => m.Contains("Your progress will not be saved") && m.Contains(blocked));

        var fine = FilePreferenceStorage.Open(Path.Combine(_dir, "new"));
        Assert.False(fine.WriteFailed);
        // GetFiles throws on a missing folder, so this shows both that Open created "new" and that
        // its write probe left no file behind.
        Assert.Empty(Directory.GetFiles(fine.DataFolder));
    }

    /// <summary>What can stand where the stored file should be; each is a way to make reading it fail.</summary>
    public static TheoryData<string> UnreadableFiles => new() { "no access", "named pipe", "folder", "link to a device", "oversized" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_stored_file_that_cannot_be_read_is_told_and_never_written_over(string what)
    {
        KindQueries? kinds = null;
        switch (what)
        {
            case "no access":
                File.WriteAllText(Prefs, "{\"save_data\":\"someone else's\"}");
                // The file itself is readable; both kind queries are made to answer EACCES
                // instead. Permission bits would not do, as they do not stop a test run as root.
                kinds = new KindQueries(_ => new KindAnswer(EACCES), _ => new KindAnswer(EACCES));
                break;
            case "named pipe": MakeFifo(Prefs); break;
            // The inner folder gives Describe something to list, so a change to the contents would
            // show as well.
            case "folder": Directory.CreateDirectory(Path.Combine(Prefs, "inside")); break;
            // The device yields zero bytes without end, so reading until end of file would not
            // finish.
            case "link to a device": File.CreateSymbolicLink(Prefs, "/dev/zero"); break;
            case "oversized":
                // One byte over the limit is the smallest size that must be refused. SetLength
                // gives the file its size without writing the content.
                using (var big = File.Create(Prefs)) big.SetLength(FilePreferenceStorage.MaxFileSize + 1);
                break;
        }
        // Taken before opening and compared after the refused save, so a change made by either
        // step is caught.
        string before = Describe(Prefs);

        var (prefs, lines) = OpenWithin(() => FilePreferenceStorage.Open(_dir, kinds));

        // Both flags go up together: what could not be read may hold someone's progress, so it
        // must not be replaced either.
        Assert.True(prefs.ReadFailed);
        Assert.True(prefs.WriteFailed);
        Assert.False(prefs.HasKey("save_data"));
        var told = Assert.Single(lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains(Prefs, told);
        // An unreadable file is not a damaged one, so no copy is announced, and the blocked
        // writing is not reported as a second problem.
        Assert.DoesNotContain(lines, l => l.Contains(".broken", StringComparison.Ordinal) || l.Contains("cannot be written", StringComparison.Ordinal));

        prefs.SetString("save_data", "new");
        // Save has to refuse by itself here: the folder is writable, so nothing else would protect
        // the stored entry. The listing below also rules out a temporary file or a copy.
        Assert.False(prefs.Save());
        Assert.Equal(before, Describe(Prefs));
        Assert.Equal([FilePreferenceStorage.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void A_broken_file_is_kept_past_whatever_else_stands_in_the_first_slot(string inTheWay)
    {
        File.WriteAllText(Prefs, "{ broken");
        string first = Prefs + ".broken";
        // Neither obstacle is a regular file. The pipe is the harder one, because opening it to
        // compare its content could wait for a writer for good.
        if (inTheWay == "folder") Directory.CreateDirectory(Path.Combine(first, "inside"));
        else MakeFifo(first);
        string before = Describe(first);

        var (prefs, lines) = OpenWithin(() => new FilePreferenceStorage(_dir));

        // The damaged content is preserved in the second slot, so reading does not count as failed
        // and saving stays possible.
        Assert.False(prefs.ReadFailed);
        Assert.Contains(lines, l => l.Contains("; kept as " + Prefs + ".broken.2", StringComparison.Ordinal));
        Assert.Equal("{ broken", File.ReadAllText(Prefs + ".broken.2"));
        Assert.Equal(before, Describe(first));
    }

    [Fact]
    public void Every_broken_copy_is_kept_until_the_slots_are_full_and_none_is_overwritten()
    {
        // The four slots in the order they are filled; the first has no number and the second is
        // numbered 2.
        string[] slots = [Prefs + ".broken", Prefs + ".broken.2", Prefs + ".broken.3", Prefs + ".broken.4"];
        for (int n = 0; n < slots.Length; n++)
        {
            // The doubled brace is an escape in an interpolated string, so round 0 writes "{
            // broken 0". Different text each round makes it new damage that needs its own slot.
            File.WriteAllText(Prefs, $"{{ broken {n}");
            Assert.False(new FilePreferenceStorage(_dir).ReadFailed);
            // The same damage met again (no save in between) takes no second slot.
            Assert.False(new FilePreferenceStorage(_dir).ReadFailed);
            Assert.Equal(slots.Take(n + 1), Directory.GetFiles(_dir, "prefs.json.broken*").Order());
        }

        // A fifth kind of damage meets four full slots. The stored file is then the only copy of
        // its content, so ReadFailed is set and Save refuses, unlike in the rounds above.
        File.WriteAllText(Prefs, "{ broken 4");
        var (full, lines) = OpenWithin(() => new FilePreferenceStorage(_dir));

        Assert.Contains(lines, l => l.StartsWith("No room to keep a copy of " + Prefs, StringComparison.Ordinal));
        Assert.True(full.ReadFailed);
        Assert.False(full.Save());
        Assert.Equal("{ broken 4", File.ReadAllText(Prefs));
        Assert.Equal(["{ broken 0", "{ broken 1", "{ broken 2", "{ broken 3"], slots.Select(File.ReadAllText));
    }

    public static TheoryData<string, bool> OuterObjects => new()
    {
        // the stored file (its "save_data" to be read as "good"), whether the file is kept aside as it was
        { """{"save_data":"good","window_size":1280}""", false },
        { """{"a":{"b":[1,null]},"save_data":"good","c":true,"d":"\ud800"}""", false },
        { """{"save_data":"good","save_data":"good"}""", false },
        { """{"save_data":"good","save_data":"garbage"}""", true },
        { """{"save_data":5,"save_data":"good"}""", true },
        { """{"save_data":"good","save_data":[1]}""", true },
    };

    [Theory]
    [MemberData(nameof(OuterObjects))]
    public void Extra_and_repeated_outer_keys_never_cost_the_stored_text(string stored, bool keptAside)
    {
        File.WriteAllText(Prefs, stored);
        using var cap = Log.Capture();
        var prefs = new FilePreferenceStorage(_dir);

        Assert.False(prefs.ReadFailed);
        // Checked for both outcomes, because keeping a copy aside must not cost the player the
        // readable value.
        Assert.Equal("good", prefs.GetString("save_data"));
        Assert.Equal(keptAside, File.Exists(Prefs + ".broken"));
        if (keptAside)
        {
            Assert.Equal(stored, File.ReadAllText(Prefs + ".broken"));
            Assert.Single(cap.Messages, m => m.Contains("\"save_data\" more than once", StringComparison.Ordinal));
        }
        else Assert.DoesNotContain(cap.Lines, l => l.Level >= LogLevel.Warning);

        // What is not a preference is written back as it was.
        prefs.SetString("save_data", "newer");
        Assert.True(prefs.Save());
        using var written = JsonDocument.Parse(File.ReadAllBytes(Prefs));
        using var original = JsonDocument.Parse(stored);
        // Comparing raw text demands the same spelling, not just an equal value, and avoids
        // decoding the lone surrogate, which would throw.
        foreach (var p in original.RootElement.EnumerateObject().Where(p => p.Name != "save_data"))
            Assert.Equal(p.Value.GetRawText(), written.RootElement.GetProperty(p.Name).GetRawText());
        Assert.Equal("newer", new FilePreferenceStorage(_dir).GetString("save_data"));
    }

    [Theory]
    [InlineData("[\"save_data\"]")]
    [InlineData("null")]
    public void A_file_that_is_json_but_no_object_is_kept_aside(string stored)
    {
        // Both inputs parse without error but have no keys to read, so they are treated like
        // damage: copied aside, with saving left possible.
        File.WriteAllText(Prefs, stored);
        Assert.False(new FilePreferenceStorage(_dir).ReadFailed);
        Assert.Equal(stored, File.ReadAllText(Prefs + ".broken"));
    }

    [Fact]
    public void The_largest_file_a_save_may_write_reads_back_and_a_larger_one_is_refused_once()
    {
        // {"k":"…"} takes 8 bytes around the value.
        var prefs = new FilePreferenceStorage(_dir);
        // 16777208 letters plus the 8 bytes around them make exactly 16777216, the largest size
        // that both Save and the reader accept.
        string largest = new('x', (int)FilePreferenceStorage.MaxFileSize - 8);
        prefs.SetString("k", largest);
        Assert.True(prefs.Save());
        Assert.Equal(FilePreferenceStorage.MaxFileSize, new FileInfo(Prefs).Length);
        var again = new FilePreferenceStorage(_dir);
        Assert.False(again.ReadFailed);
        Assert.Equal(largest, again.GetString("k"));

        // An escaped quote in place of the last letter is one byte too many.
        using var cap = Log.Capture();
        // Dropping one letter leaves 16777207; the quote with its backslash adds 2 and the frame
        // 8, which makes 16777217.
        again.SetString("k", largest[..^1] + "\"");
        // Save is called twice because both calls must fail while only the first one logs.
        Assert.False(again.Save());
        Assert.False(again.Save());
        var told = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("more than the 16777216 the game reads back", told.Message);
        Assert.True(again.WriteFailed);
        // The refusal comes before the stored file is touched, so the previous value is still
        // there in full.
        Assert.Equal(largest, new FilePreferenceStorage(_dir).GetString("k"));
    }

    [Fact]
    public void A_refused_write_is_told_once_until_a_save_goes_through()
    {
        var prefs = new FilePreferenceStorage(_dir);
        prefs.SetString("k", "v");
        // The folder appears only after the constructor has looked, so the storage opens without a
        // failure and it is Save that meets the obstacle.
        Directory.CreateDirectory(Prefs);
        using var cap = Log.Capture();
        for (int i = 0; i < 3; i++) Assert.False(prefs.Save());
        Assert.Single(cap.Lines, l => l.Level >= LogLevel.Warning);

        Directory.Delete(Prefs);
        Assert.True(prefs.Save());
        // The save just made put a file at this path, and CreateDirectory would throw on it.
        File.Delete(Prefs);
        Directory.CreateDirectory(Prefs);
        Assert.False(prefs.Save());
        // One message for the first three failures and one for the failure after the successful
        // save, which made the storage ready to report again.
        Assert.Equal(2, cap.Lines.Count(l => l.Level >= LogLevel.Warning));
    }

    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("not there yet")]
    public void A_linked_file_stays_a_link_and_its_target_gets_the_saves(string link)
    {
        string synced = Directory.CreateDirectory(Path.Combine(_dir, "synced")).FullName;
        string target = Path.Combine(synced, "prefs.json");
        if (link != "not there yet") File.WriteAllText(target, "{\"save_data\":\"first\"}");
        // A relative target is resolved from the folder that holds the link, not from the working
        // directory, so the storage has to combine it with _dir. In the "not there yet" case the
        // link dangles until the first save creates its target.
        File.CreateSymbolicLink(Prefs, link == "relative" ? Path.Combine("synced", "prefs.json") : target);

        var prefs = FilePreferenceStorage.Open(_dir);
        Assert.Equal(link == "not there yet" ? null : "first", prefs.GetString("save_data"));
        // The second round saves over a target that the first round wrote, which matters most
        // where the target was missing at the start.
        for (int i = 0; i < 2; i++)
        {
            prefs.SetString("save_data", $"save {i}");
            Assert.True(prefs.Save());
            // Renaming a temporary file onto the link would replace it with a regular file, and
            // LinkTarget would then be null.
            Assert.NotNull(new FileInfo(Prefs).LinkTarget);
            Assert.Equal($"save {i}", new FilePreferenceStorage(synced).GetString("save_data"));
        }
        // Both folders are listed because a temporary file could be left beside the link or beside
        // its target.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(synced).Select(Path.GetFileName));
        Assert.Equal(["prefs.json", "synced"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Temporary_files_of_live_writers_stay_and_stale_ones_go()
    {
        using var live = Process.Start("sleep", ["60"]);
        using var gone = Process.Start("true");
        // Waiting makes sure the process has ended before its id is used as that of a dead writer.
        gone.WaitForExit();
        // The number in the name is the writer's process id, which is how a file still being
        // written is told from a leftover.
        string ofLive = $"{Prefs}.{live.Id}.tmp", ofGone = $"{Prefs}.{gone.Id}.tmp", ofMine = $"{Prefs}.{Environment.ProcessId}.tmp";
        foreach (var temp in new[] { ofLive, ofGone, ofMine }) File.WriteAllText(temp, "{\"save_d");
        try
        {
            var prefs = new FilePreferenceStorage(_dir);
            prefs.SetString("save_data", "kept");
            Assert.True(prefs.Save());

            // Only the running process keeps its file. The one carrying this process's own id is
            // gone too, since it cannot belong to another writer that is still busy.
            Assert.Equal(["prefs.json", Path.GetFileName(ofLive)], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
            Assert.Equal("kept", new FilePreferenceStorage(_dir).GetString("save_data"));
        }
        finally
        {
            // Without this the sleeping process would outlive the test by up to a minute.
            live.Kill();
        }
    }

    [Fact]
    public void A_broken_file_is_kept_aside_byte_for_byte()
    {
        // 0xFF and 0xFE do not occur in valid UTF-8, so a copy made by decoding and encoding text
        // would come out different.
        byte[] stored = [0x7B, 0xFF, 0xFE, 0x22];
        File.WriteAllBytes(Prefs, stored);
        var prefs = new FilePreferenceStorage(_dir);
        Assert.Equal(stored, File.ReadAllBytes(Prefs + ".broken"));
        Assert.False(prefs.ReadFailed);
        Assert.True(prefs.Save());
    }

    public static TheoryData<string> Leftovers => new() { "half-written file", "empty folder", "folder with a file", "named pipe" };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_temporary_file_left_over_does_not_stop_saving(string what)
    {
        // This name carries no process id, unlike the temporary files of the test above, so the
        // obstacle cannot be tied to a running or ended writer.
        string temp = Prefs + ".tmp";
        switch (what)
        {
            case "half-written file": File.WriteAllText(temp, "{\"save_d"); break;
            case "empty folder": Directory.CreateDirectory(temp); break;
            case "folder with a file":
                Directory.CreateDirectory(temp);
                File.WriteAllText(Path.Combine(temp, "mine.txt"), "not the game's");
                break;
            case "named pipe": MakeFifo(temp); break;
        }

        // Asserts that fail in here surface through the Wait in OpenWithin. Saving twice shows
        // that the obstacle is dealt with, and told, once rather than at each save.
        var (prefs, lines) = OpenWithin(() =>
        {
            var p = FilePreferenceStorage.Open(_dir);
            p.SetString("save_data", "kept");
            Assert.True(p.Save());
            Assert.True(p.Save());
            return p;
        });

        Assert.False(prefs.WriteFailed);
        Assert.Equal("kept", new FilePreferenceStorage(_dir).GetString("save_data"));
        Assert.Single(lines, l => l.Contains(temp, StringComparison.Ordinal));
        // A folder with content belongs to someone else and stays, so saving has to work around
        // it; the other leftovers are cleared away.
        if (what == "folder with a file")
        {
            Assert.Equal("not the game's", File.ReadAllText(Path.Combine(temp, "mine.txt")));
            Assert.Equal(["prefs.json", "prefs.json.tmp"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
        }
        else Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Runs <paramref name="open"/> on a worker with its log captured, failing instead of hanging for good when it
    /// blocks (a pipe opened for reading waits for a writer).
    /// </summary>
    private static (FilePreferenceStorage Prefs, List<string> Lines) OpenWithin(Func<FilePreferenceStorage> open)
    {
        var work = Task.Run(() =>
        {
            // The capture opens inside the worker so that it surrounds the call, and the messages
            // are copied to a list before it is disposed.
            using var cap = Log.Capture();
            var prefs = open();
            return (prefs, cap.Messages.ToList());
        });
        // Wait returns false on a timeout and rethrows what the worker threw. A blocked worker is
        // not cancelled, but it is a background thread and does not keep the process alive.
        Assert.True(work.Wait(TimeSpan.FromSeconds(30)), "opening or saving the preferences blocked");
        return work.Result;
    }

    /// <summary>
    /// Runs the system's mkfifo command and checks its exit code, so that a case fails here instead
    /// of going on with no pipe at the path. StoredFileReadingTests uses it too.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Kind and content, without opening what could block.
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        // Links come first because Directory.Exists follows them and would describe the target
        // instead.
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        // Content is read only from regular files under 1024 bytes, so a pipe is not opened and
        // the oversized file is told by its length alone.
        return FileKinds.Of(path) == FileKind.Regular
            ? $"file of {info.Length} bytes: {(info.Length < 1024 ? File.ReadAllText(path) : "")}"
            : FileKinds.Describe(FileKinds.Of(path));
    }
}
