/*
 * Supplies world-space spawn points, so callers need not know the area's shape.
 */
using System.Numerics;

namespace HazardArena.Game.GameField;

public interface ISpawnPosition
{
    Vector3 SpawnPosition();
}
