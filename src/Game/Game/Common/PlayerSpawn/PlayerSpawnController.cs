using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameField;

namespace HazardArena.Game.Common.PlayerSpawn;

/// <summary>
/// Puts the player and every bot on a fresh spawn point of the arena when the match starts, each turned
/// towards the arena centre, and swings the camera round behind the player: the hazards happen in the middle,
/// so that is what the first view must show.
/// </summary>
public sealed class PlayerSpawnController
{
    private readonly List<BotController> _bots;
    private readonly PlayerController _player;
    private readonly ISpawnPosition _spawn;
    private readonly ThirdPersonCamera? _camera;

    public PlayerSpawnController(List<BotController> bots, PlayerController player, ISpawnPosition spawnPosition,
        ThirdPersonCamera? camera = null)
    {
        _bots = bots;
        _player = player;
        _spawn = spawnPosition;
        _camera = camera;
    }

    /// <summary>The arena centre: where the spawn source (the circle) stands.</summary>
    public Vector3 Centre => _spawn is Component c ? c.Transform.Position : Vector3.Zero;

    public void StartGameplay()
    {
        var centre = Centre;
        Place(_player, centre);
        foreach (var bot in _bots) Place(bot, centre);
        _camera?.FaceTowards(centre);
    }

    private void Place(CharacterController character, Vector3 centre)
    {
        var p = _spawn.SpawnPosition();
        var transform = character.Transform;
        transform.Position = p;
        var towards = new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
        if (towards.LengthSquared() > 1e-6f) transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
    }
}
