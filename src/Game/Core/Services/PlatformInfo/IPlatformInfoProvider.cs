/*
 * Answers what the game asks about its host platform, device and player.
 */
namespace HazardArena.Game.Core.Services.PlatformInfo;

public interface IPlatformInfoProvider
{
    PlatformType GetPlatformId();
    Language GetLanguage();
    DeviceType GetDeviceType();
    bool IsMoreGamesSupported();
    void ShowMoreGames();
    string GetPlayerName();
}
