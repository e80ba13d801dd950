using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.ContentBundles;

/// <summary>A loaded bundle: its windows (built once) and its sprite setups.</summary>
public sealed record BundleCache
{
    public List<BaseWindow> Windows { get; init; } = new();
    public List<BaseSpriteSetup?> SpriteSetups { get; init; } = new();
}
