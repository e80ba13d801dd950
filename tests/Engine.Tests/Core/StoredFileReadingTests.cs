/*
 * Tests FileKinds.Read and the two users of guarded reading, the preferences and the content
 * catalogue, against pipes, devices, folders and oversized files. KindQueries carries two ways to
 * ask what a file is, statx and fstat, and the tests swap either for a refusal to force the
 * fallbacks. A read yields bytes, a missing kind or a problem text. Whatever could block runs
 * through Within, which turns a hang into a failure.
 */
using System.Diagnostics;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

/// <summary>Files the game reads that something else may have put in its way: opened once, never waited on, never read without end.</summary>
public sealed class StoredFileReadingTests : IDisposable
{
    /// <summary>
    /// Linux error numbers. In the cases below, reading goes on to other means after ENOSYS or
    /// EPERM from statx, while EACCES is reported as the outcome.
    /// </summary>
    private const int ENOSYS = 38, EPERM = 1, EACCES = 13;
    private const long Limit = 4096;

    private readonly string _dir = Directory.CreateTempSubdirectory("stored-file").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A query that ignores the descriptor it is given and answers with the error number.
    /// </summary>
    private static Func<int, KindAnswer> Refused(int errno) => _ => new KindAnswer(errno);

    private static KindQueries Queries(string statx, string fstat)
    {
        Func<int, KindAnswer> Of(string q) => q switch
        {
            "answers" => FileKinds.StatxOf,
            "fstat" => FileKinds.FstatOf,
            "ENOSYS" => Refused(ENOSYS),
            "EPERM" => Refused(EPERM),
            "EACCES" => Refused(EACCES),
            _ => throw new ArgumentException(q),
        };
        // Of maps "answers" to the statx query, so for the second position the word is changed to
        // "fstat" first; otherwise both queries would be statx.
        return new KindQueries(Of(statx), Of(fstat == "answers" ? "fstat" : fstat));
    }

    /// <summary>
    /// With both queries refused, a pipe or folder is still recognised, but the link to /dev/zero
    /// is not told as a device: there the 4096 byte limit ends the read. EACCES from statx is final
    /// even though fstat would answer.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // what stands at the path, statx, fstat, what reading it gives
        { "file", "answers", "answers", "read" },
        { "file", "ENOSYS", "answers", "read" },
        { "file", "EPERM", "EPERM", "read" },
        { "file", "ENOSYS", "ENOSYS", "read" },
        { "file", "EACCES", "answers", "Permission denied" },
        { "oversized file", "answers", "answers", "more than the 4096" },
        { "oversized file", "ENOSYS", "EPERM", "more than the 4096" },
        { "named pipe", "answers", "answers", "a named pipe, not a regular file" },
        { "named pipe", "ENOSYS", "answers", "a named pipe, not a regular file" },
        { "named pipe", "EPERM", "ENOSYS", "a named pipe, not a regular file" },
        { "named pipe with a writer", "ENOSYS", "ENOSYS", "a named pipe, not a regular file" },
        { "link to /dev/zero", "answers", "answers", "a character device, not a regular file" },
        { "link to /dev/zero", "EPERM", "answers", "a character device, not a regular file" },
        { "link to /dev/zero", "ENOSYS", "ENOSYS", "more than the 4096" },
        { "folder", "ENOSYS", "ENOSYS", "a folder, not a regular file" },
        { "nothing", "answers", "answers", "missing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_is_read_only_when_its_descriptor_is_a_regular_file_within_the_limit(string what, string statx, string fstat, string expected)
    {
        string path = Path.Combine(_dir, "f");
        Process? writer = null;
        switch (what)
        {
            case "file": File.WriteAllText(path, "{}"); break;
            // One byte over the limit, the smallest size that must be refused.
            case "oversized file": File.WriteAllBytes(path, new byte[Limit + 1]); break;
            case "named pipe": PreferenceStorageTests.MakeFifo(path); break;
            case "named pipe with a writer":
                PreferenceStorageTests.MakeFifo(path);
                // A writer that never writes: a blocking read would wait for it for good.
                writer = Process.Start("sh", ["-c", $"exec 3<>'{path}'; sleep 60"]);
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        try
        {
            // The kind is asked for and the content read in this single call, which is why the
            // time limit is around it.
            var read = Within(() => FileKinds.Read(path, Limit, Queries(statx, fstat)));

            if (expected == "read") Assert.Equal("{}"u8.ToArray(), read.Bytes);
            else if (expected == "missing") Assert.Equal(FileKind.Missing, read.Kind);
            else
            {
                // A refused file gives no bytes at all, not the part within the limit, so a caller
                // cannot take a cut-off file for a whole one.
                Assert.Null(read.Bytes);
                Assert.Contains(expected, read.Problem);
            }
        }
        finally
        {
            // Only one case starts a process; it is ended here even when an assert has failed.
            writer?.Kill();
            writer?.Dispose();
        }
    }

    [Fact]
    public void Preferences_start_where_every_kind_query_is_refused()
    {
        // Two different refusals, so neither query can settle the kind. Opening, saving and
        // reopening must all still work for an ordinary file.
        var refused = Queries("ENOSYS", "EPERM");
        File.WriteAllText(Path.Combine(_dir, FilePreferenceStorage.FileName), "{\"save_data\":\"kept\"}");
        var prefs = FilePreferenceStorage.Open(_dir, refused);
        Assert.False(prefs.ReadFailed);
        Assert.Equal("kept", prefs.GetString("save_data"));
        prefs.SetString("save_data", "newer");
        Assert.True(prefs.Save());
        Assert.Equal("newer", new FilePreferenceStorage(_dir, refused).GetString("save_data"));
    }

    [Theory]
    [InlineData("named pipe", "a named pipe, not a regular file")]
    [InlineData("link to /dev/zero", "a character device, not a regular file")]
    [InlineData("oversized", "more than the 16777216")]
    public void A_configuration_file_that_is_no_regular_file_of_sensible_size_is_logged_and_left_out(string what, string reason)
    {
        string file = Path.Combine(_dir, "Configs", "Thing.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (what)
        {
            case "named pipe": PreferenceStorageTests.MakeFifo(file); break;
            case "link to /dev/zero": File.CreateSymbolicLink(file, "/dev/zero"); break;
            case "oversized":
                // SetLength reaches one byte over the limit without the test writing 16 MB of
                // content.
                using (var big = File.Create(file)) big.SetLength(ContentCatalogue.MaxAssetFileSize + 1);
                break;
        }

        var (thing, lines) = Within(() =>
        {
            // The runtime is created, used and disposed on the worker, and the messages are copied
            // before the capture ends.
            using var rt = new EngineRuntime();
            rt.Content.ResourcesRoot = _dir;
            using var cap = Log.Capture();
            return (rt.Content.Load<Thing>("Configs/Thing"), cap.Messages.ToList());
        });

        Assert.Null(thing);
        // Exactly one line is expected, and it must name both the file and the reason, so that a
        // bad file can be found from the log alone.
        var told = Assert.Single(lines);
        Assert.Contains(file, told);
        Assert.Contains(reason, told);
    }

    public sealed class Thing { public int Value; }

    /// <summary>Runs <paramref name="work"/> on a worker, failing instead of hanging for good when it blocks.</summary>
    private static T Within<T>(Func<T> work)
    {
        var task = Task.Run(work);
        // Wait gives false after 30 seconds and rethrows an exception from the work. The blocked
        // thread is left behind, not cancelled.
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "reading blocked");
        return task.Result;
    }
}
