/*
 * Derives size, centre and random points from two markers read afresh on every call, so moving a
 * marker moves the box at once.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameField;

/// <summary>An axis-aligned box between two corner markers that gives uniform random points.</summary>
public sealed class SpawnRange : Component, ISpawnPosition
{
    public Transform? MinPoint { get; set; }
    public Transform? MaxPoint { get; set; }

    public Vector3 SpawnRangeSize => Max - Min;

    public Vector3 Center => Min + (Max - Min) * 0.5f;

    /// <summary>
    /// A missing marker falls back to this object's own position; with both missing, the box
    /// shrinks to that single point.
    /// </summary>
    private Vector3 Min => MinPoint != null ? MinPoint.Position : Transform.Position;
    private Vector3 Max => MaxPoint != null ? MaxPoint.Position : Transform.Position;

    public Vector3 SpawnPosition()
    {
        var min = Min;
        var max = Max;
        float x = GameRandom.Range(min.X, max.X);
        float y = GameRandom.Range(min.Y, max.Y);
        float z = GameRandom.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
