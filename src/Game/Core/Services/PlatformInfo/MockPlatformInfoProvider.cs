using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.PlatformInfo;

/// <summary>
/// Answers as a phone in English by default. The executable may set another device kind or
/// language before start-up (so the keyboard-and-mouse path can be played); callers read the answers once.
/// </summary>
public sealed class MockPlatformInfoProvider : IPlatformInfoProvider
{
    public MockPlatformInfoProvider(DeviceType deviceType = DeviceType.Mobile, Language language = Language.English)
    {
        DeviceType = deviceType;
        Language = language;
    }

    public DeviceType DeviceType { get; set; }
    public Language Language { get; set; }

    public PlatformType GetPlatformId() => PlatformType.None;
    public Language GetLanguage() => Language;
    public DeviceType GetDeviceType() => DeviceType;
    public bool IsMoreGamesSupported() => true;
    public void ShowMoreGames() => Log.Info("Show more games");
    public string GetPlayerName() => string.Empty;
}
