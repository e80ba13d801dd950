using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.ContentBundles;

/// <summary>Loads a content bundle the first time anything in it is asked for and keeps it for the run.</summary>
public interface IBundleProvider
{
    T? GetWindowFromBundle<T>() where T : BaseWindow;
    T? GetSpriteSetupFromBundle<T>() where T : BaseSpriteSetup;
}
