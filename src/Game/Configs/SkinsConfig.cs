using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

public sealed class SkinsConfig
{
    public TimeConfig FreePlayerSkinTimeConfig { get; init; } = new();
    public TimeConfig FreePetSkinTimeConfig { get; init; } = new();
    public IReadOnlyList<SkinConfig> PlayerSkins { get; init; } = [];
    public IReadOnlyList<SkinConfig> PetSkins { get; init; } = [];
    /// <summary>Percent.</summary>
    public int BotPetSkinChance { get; init; }
}

public sealed class SkinConfig
{
    /// <summary>Also the number in the content keys "Skins/character_{0}" and "Pets/pet_{0}".</summary>
    public int ID { get; init; }
    public Currency Cost { get; init; }
    /// <summary>Sprite key of the skin's picture.</summary>
    public string? SkinImage { get; init; }
}

/// <summary>A duration in hours, minutes and seconds.</summary>
public sealed class TimeConfig
{
    public int Hours { get; init; }
    public int Minutes { get; init; }
    public int Seconds { get; init; }
}
