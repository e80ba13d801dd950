/*
 * Passes each request straight to the bundle provider and keeps no cache of its own; T alone
 * selects the setup.
 */
using HazardArena.Game.Core.Services.ContentBundles;

namespace HazardArena.Game.Core.Services.SpriteSetup;

public sealed class SpriteSetupProvider : ISpriteSetupProvider
{
    private readonly IBundleProvider _bundleProvider;

    public SpriteSetupProvider(IBundleProvider bundleProvider) => _bundleProvider = bundleProvider;

    public T? GetSpriteSetup<T>() where T : BaseSpriteSetup => _bundleProvider.GetSpriteSetupFromBundle<T>();
}
