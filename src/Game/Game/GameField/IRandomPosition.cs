using System.Numerics;

namespace HazardArena.Game.GameField;

public interface IRandomPosition
{
    /// <summary>A random point of the arena in the ground plane: (x, z).</summary>
    Vector2 RandomPosition();
}
