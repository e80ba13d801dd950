using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HazardArena.Engine;

/// <summary>What stands at a path.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>The path could not be looked at (a folder on the way refuses it, say).</summary>
    Unknown,
}

/// <summary>The answer of one kind query on an open descriptor: 0 and the kind, or the errno it failed with.</summary>
internal readonly record struct KindAnswer(int Errno, FileKind Kind = FileKind.Unknown, long Size = 0);

/// <summary>
/// The kind queries asked of an open descriptor, in order: <c>statx</c> first, then <c>fstat</c>. Either may be
/// refused with ENOSYS (older kernels) or EPERM (container seccomp profiles); then the next one is asked, and after
/// the last a plain read of the non-blocking descriptor decides. Tests replace them to see those refusals.
/// </summary>
internal sealed class KindQueries
{
    public static readonly KindQueries System = new(FileKinds.StatxOf, FileKinds.FstatOf);

    public KindQueries(Func<int, KindAnswer> statx, Func<int, KindAnswer> fstat)
    {
        Statx = statx;
        Fstat = fstat;
    }

    public Func<int, KindAnswer> Statx { get; }
    public Func<int, KindAnswer> Fstat { get; }
}

/// <summary>A file read whole: its bytes, or why not (<see cref="Kind"/> is <see cref="FileKind.Missing"/> when nothing is there).</summary>
internal readonly record struct FileRead(FileKind Kind, byte[]? Bytes, string? Problem);

/// <summary>
/// Looks at and reads files that something else may have put in the game's way. A path is opened once, without
/// blocking (a named pipe would otherwise wait for a writer), its kind is taken from that descriptor, and only a
/// regular file is read, never beyond a size limit (a link to /dev/zero never ends).
/// </summary>
internal static partial class FileKinds
{
    private const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int SeekCur = 1;

    private static bool Linux => OperatingSystem.IsLinux();
    private static bool Bsd => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // Values differ between the Unix families; only those two are opened through libc.
    private static int ENOENT => 2;
    private static int EPERM => 1;
    private static int EINTR => 4;
    private static int ENXIO => 6;
    private static int ENOTDIR => 20;
    private static int EISDIR => 21;
    private static int ESPIPE => 29;
    private static int EAGAIN => Linux ? 11 : 35;
    private static int ENOSYS => Linux ? 38 : 78;
    private static int OpenFlags => Linux ? 0x800 | 0x80000 : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x4 | 0x100000;

    private static bool _noPathStatx;

    /// <summary>Reads the regular file at <paramref name="path"/> (links followed) if it takes at most <paramref name="maxSize"/> bytes.</summary>
    public static FileRead Read(string path, long maxSize, KindQueries? queries = null)
    {
        if (!Linux && !Bsd) return ReadManaged(path, maxSize);
        int fd = Open(path, OpenFlags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT || errno == ENOTDIR) return new(FileKind.Missing, null, null);
            // A socket cannot be opened at all.
            if (errno == ENXIO) return NotRegular(FileKind.Socket);
            return new(FileKind.Unknown, null, Marshal.GetPInvokeErrorMessage(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var answer = KindOf(fd, queries ?? KindQueries.System);
        if (answer.Errno != 0) return new(FileKind.Unknown, null, Marshal.GetPInvokeErrorMessage(answer.Errno));
        if (answer.Kind is not (FileKind.Regular or FileKind.Unknown)) return NotRegular(answer.Kind);
        if (answer.Kind == FileKind.Regular && answer.Size > maxSize) return TooLarge(answer.Size, maxSize);
        // Unknown here means no query answered: a pipe or socket cannot seek, whatever else is caught below.
        if (answer.Kind == FileKind.Unknown && Lseek(fd, 0, SeekCur) < 0 && Marshal.GetLastPInvokeError() == ESPIPE)
            return NotRegular(FileKind.NamedPipe);
        return ReadAll(fd, maxSize);
    }

    /// <summary>The kind of <paramref name="path"/> (links followed), looked at without reading it; its size when it is a regular file.</summary>
    public static FileKind Of(string path, out long size, out string? problem)
    {
        size = 0;
        problem = null;
        if (Linux && !_noPathStatx)
        {
            int errno;
            try
            {
                var answer = StatxAt(AtFdCwd, path, 0);
                if (answer.Errno == 0)
                {
                    size = answer.Size;
                    return answer.Kind;
                }
                errno = answer.Errno;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noPathStatx = true;
                errno = ENOSYS;
            }
            if (errno == ENOENT || errno == ENOTDIR) return FileKind.Missing;
            if (errno != ENOSYS && errno != EPERM)
            {
                problem = Marshal.GetPInvokeErrorMessage(errno);
                return FileKind.Unknown;
            }
        }
        if (Linux || Bsd)
        {
            // Without a path query, open the path the same careful way and ask its descriptor.
            int fd = Open(path, OpenFlags);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == ENOENT || errno == ENOTDIR) return FileKind.Missing;
                if (errno == ENXIO) return FileKind.Socket;
                problem = Marshal.GetPInvokeErrorMessage(errno);
                return FileKind.Unknown;
            }
            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            var answer = KindOf(fd, KindQueries.System);
            if (answer.Errno == 0 && answer.Kind != FileKind.Unknown)
            {
                size = answer.Size;
                return answer.Kind;
            }
            if (Directory.Exists(path)) return FileKind.Directory;
            if (Lseek(fd, 0, SeekCur) < 0 && Marshal.GetLastPInvokeError() == ESPIPE) return FileKind.NamedPipe;
        }
        // Elsewhere only folders can be told apart.
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        try { size = new FileInfo(path).Length; } catch (IOException) { }
        return FileKind.Regular;
    }

    public static FileKind Of(string path) => Of(path, out _, out _);

    /// <summary>How a log line names the kind ("a folder").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "something that cannot be looked at",
    };

    private static FileRead NotRegular(FileKind kind) => new(kind, null, $"it is {Describe(kind)}, not a regular file");

    /// <param name="size">The size the file reported; null when it was read past the limit instead.</param>
    private static FileRead TooLarge(long? size, long maxSize)
        => new(FileKind.Regular, null, size is { } known
            ? $"it takes {known} bytes, more than the {maxSize} it may take"
            : $"it holds more than the {maxSize} bytes it may take");

    /// <summary>Asks the queries in turn; a refused one (ENOSYS, EPERM) passes to the next; none left is an unknown kind.</summary>
    private static KindAnswer KindOf(int fd, KindQueries queries)
    {
        if (!Linux) return new(0);
        foreach (var query in new[] { queries.Statx, queries.Fstat })
        {
            var answer = query(fd);
            if (answer.Errno != ENOSYS && answer.Errno != EPERM) return answer;
        }
        return new(0);
    }

    /// <summary>Reads to the end, at most one byte past the limit; a descriptor that would wait is no regular file.</summary>
    private static unsafe FileRead ReadAll(int fd, long maxSize)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            long room = maxSize + 1 - buffer.Length;
            if (room <= 0) return TooLarge(null, maxSize);
            nint got;
            fixed (byte* p = chunk) got = ReadFd(fd, p, (nuint)Math.Min(chunk.Length, room));
            if (got == 0) return new(FileKind.Regular, buffer.ToArray(), null);
            if (got > 0)
            {
                buffer.Write(chunk, 0, (int)got);
                continue;
            }
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            if (errno == EAGAIN) return new(FileKind.Unknown, null, "it cannot be read without waiting, so it is not a regular file");
            if (errno == EISDIR) return NotRegular(FileKind.Directory);
            return new(FileKind.Unknown, null, Marshal.GetPInvokeErrorMessage(errno));
        }
    }

    private static FileRead ReadManaged(string path, long maxSize)
    {
        if (Directory.Exists(path)) return NotRegular(FileKind.Directory);
        if (!File.Exists(path)) return new(FileKind.Missing, null, null);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int got;
            while ((got = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxSize + 1 - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, got);
                if (buffer.Length > maxSize) return TooLarge(null, maxSize);
            }
            return new(FileKind.Regular, buffer.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(FileKind.Unknown, null, e.Message);
        }
    }

    internal static KindAnswer StatxOf(int fd)
    {
        try
        {
            return StatxAt(fd, "", AtEmptyPath);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return new(ENOSYS);
        }
    }

    private static unsafe KindAnswer StatxAt(int dirfd, string path, int flags)
    {
        // struct statx has the same layout on every Linux architecture: stx_mode (u16) at 28, stx_size (u64) at 40.
        byte* buffer = stackalloc byte[256];
        if (Statx(dirfd, path, flags, StatxType | StatxSize, buffer) != 0) return new(Marshal.GetLastPInvokeError());
        return new(0, KindOfMode(*(ushort*)(buffer + 28)), *(long*)(buffer + 40));
    }

    /// <summary><c>fstat</c> where the layout of struct stat is known (x64: st_mode at 24; arm64: at 16; st_size at 48 on both).</summary>
    internal static unsafe KindAnswer FstatOf(int fd)
    {
        int modeAt = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeAt < 0) return new(ENOSYS);
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Fstat(fd, buffer) != 0) return new(Marshal.GetLastPInvokeError());
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return new(ENOSYS);
        }
        return new(0, KindOfMode(*(uint*)(buffer + modeAt)), *(long*)(buffer + 48));
    }

    private static FileKind KindOfMode(uint mode) => (mode & 0xF000u) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.NamedPipe,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string pathname, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int Fstat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string pathname, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint ReadFd(int fd, byte* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long Lseek(int fd, long offset, int whence);
}
