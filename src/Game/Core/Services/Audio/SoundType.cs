namespace HazardArena.Game.Core.Services.Audio;

/// <summary>Kinds of sound effect; the audio asset maps each to a clip.</summary>
public enum SoundType
{
    ClickUI = 0,
    Jump = 1,
    Lose = 2,
    Win = 3,
    PickupCoins = 4,
    Damage = 5,
    RewardReceived = 6,
    SkinBuy = 7,
}
