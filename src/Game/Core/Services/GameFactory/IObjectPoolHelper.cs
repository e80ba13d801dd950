namespace HazardArena.Game.Core.Services.GameFactory;

/// <summary>The match's hook for pools that have to exist as soon as the match scene is built.</summary>
public interface IObjectPoolHelper
{
    void CreatePools();
}

/// <summary>Every pool user builds its own pool, so there is nothing to make here.</summary>
public sealed class ObjectPoolHelper : IObjectPoolHelper
{
    // Takes the factory so a pool made here later has what it needs.
    public ObjectPoolHelper(IGameFactory gameFactory)
    {
        _ = gameFactory;
    }

    public void CreatePools()
    {
    }
}
