using HazardArena.Engine.Audio;

namespace HazardArena.Game.Core.Scopes;

/// <summary>The two audio channels of the first scene, handed to the audio service.</summary>
public sealed record AudioSources(AudioSource MusicSource, AudioSource SoundSource);
