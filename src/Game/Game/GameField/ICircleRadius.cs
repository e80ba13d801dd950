namespace HazardArena.Game.GameField;

/// <summary>The arena's current radius in world units.</summary>
public interface ICircleRadius
{
    float CircleRadius { get; }
}
