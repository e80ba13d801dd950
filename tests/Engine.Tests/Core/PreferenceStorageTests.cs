using System.Diagnostics;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class PreferenceStorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, FilePreferenceStorage.FileName);

    [Fact]
    public void SavedValuesSurviveAReloadAndLeaveNoTemporaryFile()
    {
        var prefs = new FilePreferenceStorage(_dir);
        prefs.SetString("save_data", "{\"a\":\"<b>\"}");
        prefs.SetString("other", "x");
        prefs.DeleteKey("other");
        Assert.True(prefs.Save());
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
        Assert.False(new FilePreferenceStorage(_dir).HasKey("k"));
    }

    [Fact]
    public void BrokenFileIsKeptAsideAndLogged()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{ broken");
        using var cap = Log.Capture();
        var prefs = new FilePreferenceStorage(_dir);
        Assert.False(prefs.HasKey("k"));
        Assert.True(cap.Contains("Could not read preferences"));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(_dir, "prefs.json.broken")));
    }

    [Fact]
    public void FailedWriteReportsFalse()
    {
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        var prefs = new FilePreferenceStorage(blocked);
        prefs.SetString("k", "v");
        using var cap = Log.Capture();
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
        var refused = FilePreferenceStorage.Open(blocked);
        Assert.True(refused.WriteFailed);
        Assert.Equal(blocked, refused.Location);
        Assert.Single(cap.Messages, m => m.Contains("Your progress will not be saved") && m.Contains(blocked));

        var fine = FilePreferenceStorage.Open(Path.Combine(_dir, "new"));
        Assert.False(fine.WriteFailed);
        Assert.Empty(Directory.GetFiles(fine.DataFolder));
    }

    /// <summary>What can stand where the stored file should be; each is a way to make reading it fail.</summary>
    public static TheoryData<string> UnreadableFiles => new() { "no access", "named pipe", "folder", "link to a device", "oversized" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_stored_file_that_cannot_be_read_is_told_and_never_written_over(string what)
    {
        Func<string, byte[]>? read = null;
        switch (what)
        {
            case "no access":
                File.WriteAllText(Prefs, "{\"save_data\":\"someone else's\"}");
                read = _ => throw new UnauthorizedAccessException($"Access to the path '{Prefs}' is denied.");
                break;
            case "named pipe": MakeFifo(Prefs); break;
            case "folder": Directory.CreateDirectory(Path.Combine(Prefs, "inside")); break;
            case "link to a device": File.CreateSymbolicLink(Prefs, "/dev/zero"); break;
            case "oversized":
                using (var big = File.Create(Prefs)) big.SetLength(FilePreferenceStorage.MaxFileSize + 1);
                break;
        }
        string before = Describe(Prefs);

        var (prefs, lines) = OpenWithin(() => FilePreferenceStorage.Open(_dir, read));

        Assert.True(prefs.ReadFailed);
        Assert.True(prefs.WriteFailed);
        Assert.False(prefs.HasKey("save_data"));
        var told = Assert.Single(lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains(Prefs, told);
        Assert.DoesNotContain(lines, l => l.Contains(".broken", StringComparison.Ordinal) || l.Contains("cannot be written", StringComparison.Ordinal));

        prefs.SetString("save_data", "new");
        Assert.False(prefs.Save());
        Assert.Equal(before, Describe(Prefs));
        Assert.Equal([FilePreferenceStorage.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void A_broken_file_that_cannot_be_kept_aside_is_left_as_it_is(string inTheWay)
    {
        File.WriteAllText(Prefs, "{ broken");
        string aside = Prefs + ".broken";
        if (inTheWay == "folder") Directory.CreateDirectory(Path.Combine(aside, "inside"));
        else MakeFifo(aside);

        var (prefs, lines) = OpenWithin(() => new FilePreferenceStorage(_dir));

        Assert.True(prefs.ReadFailed);
        Assert.Contains(lines, l => l.Contains("could not be read", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("); kept as", StringComparison.Ordinal));
        Assert.False(prefs.Save());
        Assert.Equal("{ broken", File.ReadAllText(Prefs));
    }

    [Fact]
    public void A_broken_file_is_kept_aside_byte_for_byte()
    {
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
            using var cap = Log.Capture();
            var prefs = open();
            return (prefs, cap.Messages.ToList());
        });
        Assert.True(work.Wait(TimeSpan.FromSeconds(30)), "opening or saving the preferences blocked");
        return work.Result;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Kind and content, without opening what could block.
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        return FileKinds.Of(path) == FileKind.Regular
            ? $"file of {info.Length} bytes: {(info.Length < 1024 ? File.ReadAllText(path) : "")}"
            : FileKinds.Describe(FileKinds.Of(path));
    }
}
