namespace HazardArena.Game.Core.SceneManagement;

/// <summary>A state that shows a scene through a child scope.</summary>
public interface ISceneState
{
    /// <summary>Runs the scene's own tear-down (its entry point's DeInit), as leaving it normally would.</summary>
    void TearDown();
}
