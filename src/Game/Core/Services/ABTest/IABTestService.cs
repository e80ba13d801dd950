namespace HazardArena.Game.Core.Services.ABTest;

public interface IABTestService
{
    void Init();
    /// <summary>True when the experiment is assigned exactly this group; false for an unknown experiment.</summary>
    bool CheckTestGroup(string testName, string groupName);
}
