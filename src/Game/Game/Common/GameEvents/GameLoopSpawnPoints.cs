using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.GameField;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>Hazard spawn markers, of which only those inside the current circle are handed out, in random order.</summary>
public class GameLoopSpawnPoints : Component
{
    private ICircleRadius? _circleRadius;

    public List<Transform> SpawnPoints { get; set; } = new();

    public void Construct(ICircleRadius circleRadius) => _circleRadius = circleRadius;

    /// <summary>
    /// Lazily yields up to <paramref name="count"/> points strictly inside the circle (horizontal distance from the
    /// world origin). Each enumeration shuffles <see cref="SpawnPoints"/> in place first and reads the radius per point.
    /// </summary>
    public IEnumerable<Vector3> GetSpawnPoints(int count)
    {
        SpawnPoints.Shuffle();
        int yielded = 0;
        for (int i = 0; i < SpawnPoints.Count && yielded < count; i++)
        {
            var position = SpawnPoints[i].Position;
            float radius = _circleRadius?.CircleRadius ?? 0f;
            if (MathF.Sqrt(position.X * position.X + position.Z * position.Z) >= radius) continue;
            yielded++;
            yield return position;
        }
    }
}

/// <summary>The bombs event's own set of spawn points.</summary>
public sealed class BombSpawnPoints : GameLoopSpawnPoints
{
}

/// <summary>The falling anvils event's own set of spawn points.</summary>
public sealed class FallingAnvilSpawnPoints : GameLoopSpawnPoints
{
}
