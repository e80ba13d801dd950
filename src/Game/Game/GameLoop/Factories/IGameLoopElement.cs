namespace HazardArena.Game.GameLoop.Factories;

/// <summary>Marks an element a hazard event spawns from a template (balls, bombs, anvils, meteors).</summary>
public interface IGameLoopElement
{
}
