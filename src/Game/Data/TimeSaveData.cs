namespace HazardArena.Game.Data;

/// <summary>
/// Points in time are stored as 64-bit file times (100 ns since 1601-01-01 UTC) and read as local time.
/// </summary>
public class TimeSaveData
{
    public long TimeRaw;

    public DateTime Time
    {
        get => FileTime.ToLocal(TimeRaw);
        set => TimeRaw = FileTime.FromDateTime(value);
    }
}

internal static class FileTime
{
    /// <summary>"Never": the largest date-time taken as local time, in UTC (held at the largest).</summary>
    public static long Never => DateTime.MaxValue.ToFileTime();

    /// <summary>The largest raw value a date can be read from (9999-12-31 23:59:59.9999999 UTC).</summary>
    public const long MaxRaw = 2650467743999999999;

    public static DateTime ToLocal(long raw) => DateTime.FromFileTime(raw);

    // ToFileTime takes local and unspecified date-times as local time.
    public static long FromDateTime(DateTime value) => value.ToFileTime();
}
