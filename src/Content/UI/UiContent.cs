/*
 * Fills a runtime's content catalogue with the interface's templates and icons. Register creates
 * one set of icons and passes that same set to the templates that show pictures. The screens go in
 * as builder methods rather than finished objects, while the icons are painted or fetched from the
 * cache straight away.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;

namespace HazardArena.Content.UI;

/// <summary>
/// Registers the interface content: the window system's canvases and background, the scene canvas, the
/// loading and advertisement covers, the common bundle and the icons (also under "UI/Icons/{name}").
/// </summary>
public static class UiContent
{
    public const string LoadingScreenKey = "LoadingScreen";
    public const string AdsLoadingScreenKey = "AdsLoadingScreen";
    public const string IconsFolder = "UI/Icons";

    public static void Register(EngineRuntime runtime)
    {
        var content = runtime.Content;
        var icons = UiIcons.Create();
        content.RegisterTemplate(AssetsPath.WindowCanvas, WindowTemplates.BuildWindowCanvas);
        content.RegisterTemplate(AssetsPath.WindowBackground, WindowTemplates.BuildWindowBackground);
        content.RegisterTemplate(AssetsPath.UICanvas, WindowTemplates.BuildUICanvas);
        // This builder needs the icons, so a lambda captures them to match the builders that take
        // no arguments.
        content.RegisterTemplate(LoadingScreenKey, () => LoadingCovers.BuildLoadingScreen(icons));
        content.RegisterTemplate(AdsLoadingScreenKey, LoadingCovers.BuildAdsLoadingScreen);
        CommonBundle.Register(content, icons);
        Common.CommonControls.Register(content, icons);
        GameUITemplate.Register(content, icons);
        MobileControlsTemplate.Register(content);
        WorldSpaceTemplates.Register(content);
        Windows.SettingsWindowTemplate.Register(content);
        Windows.PauseWindowTemplate.Register(content);
        Windows.GameOverWindowTemplate.Register(content);
        Windows.TutorialWindowTemplate.Register(content);
        Windows.DailyRewardWindowTemplate.Register(content);
        Windows.PlaytimeGiftWindowTemplate.Register(content);
        Windows.DailyQuestWindowTemplate.Register(content);
        MainMenu.MainMenuUITemplate.Register(content, icons);
        Windows.LeaderboardWindowTemplate.Register(content, icons);
        Windows.PurchaseShopWindowTemplate.Register(content);
        Windows.SkinsWindowTemplate.Register(content, icons);
        Tutorial.TutorialContent.Register(content);
        // Five icons also get a key of their own, made by cutting the "Icon_" prefix off the
        // sprite's name: "Icon_Coin" becomes "UI/Icons/Coin". The cut goes by length alone, so the
        // prefix here must stay equal to the one UiIcons.Paint adds.
        foreach (var sprite in new[] { icons.Coin, icons.Gem, icons.Cup, icons.Booster, icons.Skin })
            content.RegisterAsset(IconsFolder + "/" + sprite.Name["Icon_".Length..], sprite);
    }
}
