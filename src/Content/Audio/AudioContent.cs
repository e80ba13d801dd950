using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Content.Audio;

/// <summary>
/// Every sound of the game, made in code, registered in the content catalogue under the keys the audio asset
/// names: "Sounds/&lt;SoundType&gt;", "Sounds/MenuMusic" and "Sounds/GameMusic".
/// </summary>
public static class AudioContent
{
    public const string Folder = "Sounds";
    public const string MenuMusicKey = Folder + "/MenuMusic";
    public const string GameMusicKey = Folder + "/GameMusic";

    public static string SoundKey(SoundType soundType) => Folder + "/" + soundType;

    public static void Register(EngineRuntime runtime)
    {
        foreach (var soundType in Enum.GetValues<SoundType>())
        {
            var clip = SoundEffects.Build(soundType);
            if (clip == null)
            {
                Log.Error($"No sound is made for {soundType}");
                continue;
            }
            runtime.Content.RegisterAsset(SoundKey(soundType), clip);
        }
        runtime.Content.RegisterAsset(MenuMusicKey, MusicTracks.BuildMenuMusic());
        runtime.Content.RegisterAsset(GameMusicKey, MusicTracks.BuildGameMusic());
    }
}
