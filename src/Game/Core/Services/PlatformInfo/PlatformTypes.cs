namespace HazardArena.Game.Core.Services.PlatformInfo;

public enum PlatformType : byte
{
    None = 0,
    YANDEX = 1,
    VK = 2,
    CRAZY_GAMES = 3,
    GAME_DISTRIBUTION = 4,
    GAME_MONETIZE = 5,
    OK = 6,
    SMARTMARKET = 7,
    GAMEPIX = 8,
    POKI = 9,
    VK_PLAY = 10,
    WG_PLAYGROUND = 11,
    KONGREGATE = 12,
    GOOGLE_PLAY = 13,
    PLAYDECK = 14,
    CUSTOM = 15,
}

/// <summary>Also the index into the localisation system's locale list, which keeps this order.</summary>
public enum Language : byte
{
    English = 0,
    Russian = 1,
    Turkish = 2,
    French = 3,
    Italian = 4,
    German = 5,
    Spanish = 6,
    Chineese = 7,
    Portuguese = 8,
    Korean = 9,
    Japanese = 10,
    Arab = 11,
    Hindi = 12,
    Indonesian = 13,
}

/// <summary>Features test "desktop or not": every other kind is a touch device.</summary>
public enum DeviceType
{
    Desktop = 0,
    Mobile = 1,
    Tablet = 2,
}
