using System.Runtime.InteropServices;

namespace HazardArena.Engine;

/// <summary>What stands at a path, found without opening it.</summary>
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

/// <summary>
/// Looks at a path the way <c>stat</c> does (following links). Opening a named pipe to find out would block until
/// some other program writes to it, and the runtime's own file calls cannot tell a pipe from a file.
/// </summary>
internal static partial class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ENOENT = 2, ENOTDIR = 20;

    private static bool _noStatx;

    /// <summary>The kind of <paramref name="path"/>; its size when it is a regular file; why it could not be looked at.</summary>
    public static FileKind Of(string path, out long size, out string? problem)
    {
        size = 0;
        problem = null;
        if (!_noStatx && OperatingSystem.IsLinux())
        {
            try
            {
                return ByStatx(path, out size, out problem);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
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

    private static unsafe FileKind ByStatx(string path, out long size, out string? problem)
    {
        size = 0;
        problem = null;
        // struct statx has the same layout on every Linux architecture: stx_mode (u16) at 28, stx_size (u64) at 40.
        byte* buffer = stackalloc byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return FileKind.Missing;
            problem = Marshal.GetPInvokeErrorMessage(errno);
            return FileKind.Unknown;
        }
        uint mode = *(ushort*)(buffer + 28) & 0xF000u;
        size = *(long*)(buffer + 40);
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string pathname, int flags, uint mask, byte* buffer);
}
