namespace HazardArena.Game.Core.Services.Social;

/// <summary>The game's social actions; only sharing is used.</summary>
public interface ISocialManager
{
    void Init();
    bool IsShareSupported();
    /// <summary>Shares the localised "Share_Text".</summary>
    void Share(Action<bool>? onShared);
}
