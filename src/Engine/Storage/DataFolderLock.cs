namespace HazardArena.Engine;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a file in the folder, held for the whole run. Two
/// copies on one folder would each write their own progress over the other's. The operating system drops the lock
/// with the process, so a copy that crashed never blocks the next start. The file itself stays; it holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string folder)
    {
        _file = file;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// The folder's lock, or none: <paramref name="inUse"/> tells a folder another process holds from one where no
    /// lock can be taken (it cannot be written; the preference storage reports that on its own).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse)
    {
        inUse = false;
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None);
            return new DataFolderLock(file, folder);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    // How the runtime reports a file another process holds: on Unix flock's EWOULDBLOCK as the raw errno (11 on
    // Linux, 35 on the BSDs and macOS), on Windows a sharing violation.
    private static bool IsHeldElsewhere(IOException e)
        => OperatingSystem.IsWindows()
            ? e.HResult == unchecked((int)0x80070020)
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file.Dispose();
}
