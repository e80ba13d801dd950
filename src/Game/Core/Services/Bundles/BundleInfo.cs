namespace HazardArena.Game.Core.Services.ContentBundles;

/// <summary>A content bundle: its folder and the window and sprite-setup types it holds.</summary>
public sealed record BundleInfo(string Path, IReadOnlySet<Type> WindowTypes, IReadOnlySet<Type> SpriteSetupTypes);
