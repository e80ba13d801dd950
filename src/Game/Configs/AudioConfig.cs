using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Game.Configs;

/// <summary>Sound effect clips by kind and the two music clips. Clips are content keys of the sound catalogue.</summary>
public sealed class AudioConfig
{
    public IReadOnlyList<SoundClipInfo> SoundClipInfos { get; init; } = [];
    public string? MenuMusicClip { get; init; }
    public string? GameMusicClip { get; init; }

    /// <summary>The clip of the first entry of that kind, or null.</summary>
    public string? GetSoundClipByName(SoundType soundType)
    {
        foreach (var info in SoundClipInfos)
            if (info.SoundType == soundType) return info.AudioClip;
        return null;
    }
}

public sealed class SoundClipInfo
{
    public SoundType SoundType { get; init; }
    public string? AudioClip { get; init; }
}
