namespace HazardArena.Game.Configs;

/// <summary>
/// Helpers for the worst-case length of a hazard routine. Every wait resumes on the first frame after its
/// time is up, so each step in a row can overshoot by up to a frame; the allowance covers frames down to 30 Hz.
/// </summary>
public static class EventRoutineTime
{
    public const float FrameAllowance = 1f / 30f;

    /// <summary>Slack for that many waits in a row.</summary>
    public static float Steps(int waits) => Math.Max(0, waits) * FrameAllowance;
}
