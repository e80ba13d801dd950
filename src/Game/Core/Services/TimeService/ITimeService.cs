namespace HazardArena.Game.Core.Services.TimeService;

public interface ITimeService
{
    /// <summary>The device clock in local time.</summary>
    DateTime GetTime();
}

public sealed class MockTimeService : ITimeService
{
    public DateTime GetTime() => DateTime.Now;
}
