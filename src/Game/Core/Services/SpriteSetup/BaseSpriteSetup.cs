namespace HazardArena.Game.Core.Services.SpriteSetup;

/// <summary>A content asset carrying the pictures of one screen; bundles list them by type.</summary>
public abstract class BaseSpriteSetup
{
}
