/*
 * Looks up the localised share text and passes it to the platform's social service, which does the
 * sharing and reports the result. Init must be called to initialise that service, since the
 * constructor only stores its dependencies.
 */
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Localization;
using HazardArena.Game.Core.Services.SaveLoad;

namespace HazardArena.Game.Core.Services.Social;

/// <summary>The game's front to the platform's social actions: sharing a localised message.</summary>
public sealed class SocialManager : ISocialManager
{
    public const string ShareTextKey = "Share_Text";

    private readonly ISocialService _socialService;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IConfigProvider _configProvider;
    private readonly ILocalizedTextProvider _localization;
    private SocialConfig? _socialConfig;

    public SocialManager(ISocialService socialService, ISaveDataHandler saveDataHandler,
        IConfigProvider configProvider, ILocalizedTextProvider localization)
    {
        _socialService = socialService;
        _saveDataHandler = saveDataHandler;
        _configProvider = configProvider;
        _localization = localization;
    }

    public void Init()
    {
        // Read here and not in the constructor, so the configuration need only be available once
        // Init runs.
        _socialConfig = _configProvider.SocialConfig;
        _socialService.Init();
    }

    public bool IsShareSupported() => _socialService.IsShareSupported;

    /// <summary>
    /// Support is not checked here; callers can ask IsShareSupported first. The callback goes on
    /// unchanged, so the platform service decides when it runs.
    /// </summary>
    public void Share(Action<bool>? onShared) => _socialService.Share(_localization.GetText(ShareTextKey), onShared);
}
