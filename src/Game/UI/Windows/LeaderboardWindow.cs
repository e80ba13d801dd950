using HazardArena.Game.Common.Leaderboard;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Game.UI.Windows;

/// <summary>The leaderboard: its rows in rank order, an extra row for the player, and a close button.</summary>
public sealed class LeaderboardWindow : BaseWindow
{
    public List<LeaderView> LeaderViews = new();
    public LeaderView? PlayerLeaderView;
    public ButtonWithClickSound? CloseButton;

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private Action? _close;

    public void Init(IAudioService audioService)
    {
        CloseButton?.Init(audioService, _close ??= Hide);
        Init();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        base.Hide();
    }
}
