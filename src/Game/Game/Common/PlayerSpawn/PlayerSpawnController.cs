using HazardArena.Game.Character;
using HazardArena.Game.GameField;

namespace HazardArena.Game.Common.PlayerSpawn;

/// <summary>Puts the player and every bot on a fresh spawn point of the arena when the match starts.</summary>
public sealed class PlayerSpawnController
{
    private readonly List<BotController> _bots;
    private readonly PlayerController _player;
    private readonly ISpawnPosition _spawn;

    public PlayerSpawnController(List<BotController> bots, PlayerController player, ISpawnPosition spawnPosition)
    {
        _bots = bots;
        _player = player;
        _spawn = spawnPosition;
    }

    public void StartGameplay()
    {
        _player.Transform.Position = _spawn.SpawnPosition();
        foreach (var bot in _bots) bot.Transform.Position = _spawn.SpawnPosition();
    }
}
