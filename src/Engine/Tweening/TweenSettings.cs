namespace HazardArena.Engine.Tweening;

/// <summary>Fluent settings shared by tweens and sequences; each returns the handle it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.Ease = ease;
        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever) restarting or back and forth.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        var c = Timing(handle, "loops");
        if (c != null)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return handle;
    }

    /// <summary>Waits this many seconds before the tween starts (before its first loop only).</summary>
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        var c = Timing(handle, "delay");
        if (c != null) c.Delay = c.DelayLeft = Math.Max(0f, seconds);
        return handle;
    }

    /// <summary>Runs on unscaled time when true, so a paused or slowed game does not hold it back.</summary>
    public static T SetUpdate<T>(this T handle, bool ignoreTimeScale) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.IgnoreTimeScale = ignoreTimeScale;
        return handle;
    }

    /// <summary>Sets the object whose tweens <see cref="Tweens.Kill"/> finds (target methods set it already).</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.Target = target;
        return handle;
    }

    public static T SetId<T>(this T handle, object? id) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.Id = id;
        return handle;
    }

    /// <summary>The end value is an offset from the value at the start.</summary>
    public static T SetRelative<T>(this T handle, bool relative = true) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is ValueCoreBase v && !v.Started) v.Relative = relative;
        return handle;
    }

    /// <summary>Rounds every written value to whole units.</summary>
    public static T SetSnapping<T>(this T handle, bool snapping = true) where T : struct, ITweenHandle
    {
        switch (handle.AsTween.Live)
        {
            case ValueCoreBase v: v.Snapping = snapping; break;
            case ShakeCore s: s.Snapping = snapping; break;
        }
        return handle;
    }

    /// <summary>
    /// Plays from the given end value to the value the target has now; the target takes the start value at once.
    /// With <paramref name="relative"/> the start is the current value plus the given one.
    /// </summary>
    public static T From<T>(this T handle, bool relative = false) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c is ValueCoreBase v && !v.Started) v.MakeFrom(relative);
        else if (c != null) Log.Warning("From needs a value tween that has not started");
        return handle;
    }

    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.OnCompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.OnKillCallback = callback;
        return handle;
    }

    /// <summary>Runs every time the tween writes its value.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c != null) c.OnUpdateCallback = callback;
        return handle;
    }

    private static TweenCore? Timing<T>(T handle, string what) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c == null) return null;
        if (c.Parent != null || c.Started || c.Elapsed > 0)
        {
            Log.Warning($"The {what} of a tween cannot change once it has started or is part of a sequence");
            return null;
        }
        return c;
    }
}
