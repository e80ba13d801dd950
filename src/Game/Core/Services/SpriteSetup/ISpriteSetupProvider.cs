namespace HazardArena.Game.Core.Services.SpriteSetup;

public interface ISpriteSetupProvider
{
    /// <summary>The sprite setup of type T from its bundle (loading the bundle on first use), or null.</summary>
    T? GetSpriteSetup<T>() where T : BaseSpriteSetup;
}
