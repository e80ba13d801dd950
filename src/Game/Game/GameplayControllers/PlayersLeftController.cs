namespace HazardArena.Game.GameplayControllers;

/// <summary>How many characters are still in the match; every change is announced to the match interface.</summary>
public sealed class PlayersLeftController
{
    private int _playerCount;

    public event Action<int>? OnPlayerCountChanged;

    public int PlayerCount
    {
        get => _playerCount;
        set
        {
            _playerCount = value;
            OnPlayerCountChanged?.Invoke(value);
        }
    }

    public void StartGameplay(int playersCount) => PlayerCount = playersCount;
}
