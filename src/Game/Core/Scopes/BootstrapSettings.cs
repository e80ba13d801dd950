using HazardArena.Engine;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;

namespace HazardArena.Game.Core.Scopes;

/// <summary>What the host decides for a run before the first scene is built.</summary>
public sealed record BootstrapSettings
{
    /// <summary>Where the save document is kept.</summary>
    public required IPreferenceStorage Storage { get; init; }

    /// <summary>Seeds the game's random draws, for a repeatable run.</summary>
    public int? Seed { get; init; }

    /// <summary>Overrides the platform mock's device kind (the executable's --device).</summary>
    public DeviceType? DeviceType { get; init; }

    /// <summary>Overrides the platform mock's language (the executable's --language).</summary>
    public Language? Language { get; init; }

    /// <summary>Development option (--event): hazard turns draw only from these event names.</summary>
    public IReadOnlyList<string>? Events { get; init; }

    /// <summary>The registered content the configuration's names are checked against; none checks only empty names.</summary>
    public ConfigContent? ConfigContent { get; init; }
}
