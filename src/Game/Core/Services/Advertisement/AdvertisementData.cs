namespace HazardArena.Game.Core.Services.Advertisement;

/// <summary>What the advertisement layer keeps about the player: nothing yet (no caps or cool-downs).</summary>
public sealed record AdvertisementData;
