using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Content.UI;

/// <summary>
/// The common bundle: its sprite setups (data assets) and, as each window lands, the window templates.
/// A window's change adds its type to the bundle table and registers its template with <see cref="RegisterWindow"/>.
/// </summary>
public static class CommonBundle
{
    public const string Path = BundlesInfo.CommonPath;
    public const string WindowsFolder = Path + "/" + AssetsPath.Windows;
    public const string SpriteSetupsFolder = Path + "/" + AssetsPath.SpriteSetups;

    /// <summary>Product ids of the shop and their pictures.</summary>
    private static (string Id, Func<UiIcons, Engine.UI.Sprite> Sprite)[] Products { get; } =
    {
        ("coins_small", i => i.CoinsSmall),
        ("coins_medium", i => i.CoinsMedium),
        ("coins_large", i => i.CoinsLarge),
        ("gems_small", i => i.GemsSmall),
        ("gems_large", i => i.GemsLarge),
        ("starter_pack", i => i.StarterPack),
    };

    public static void Register(ContentCatalogue content, UiIcons icons)
    {
        Add(content, new SharedSpriteSetup
        {
            CurrencySpriteSetup = { SoftSprite = icons.Coin, HardSprite = icons.Gem },
        });
        var purchases = new PurchasesSpriteSetup();
        foreach (var (id, sprite) in Products)
            purchases.ProductSpriteSetup.Add(new ProductSpriteSetup { Id = id, Sprite = sprite(icons) });
        Add(content, purchases);
        Add(content, new DailyQuestSpriteSetup { RewardsSpriteSetup = Rewards(icons) });
        Add(content, new DailyRewardSpriteSetup { RewardsSpriteSetup = Rewards(icons) });
        Add(content, new PlaytimeGiftSpriteSetup { RewardsSpriteSetup = Rewards(icons) });
        Add(content, new WinWindowSpriteSetup
        {
            PlaceRewardSpriteSetup = { CupSprite = icons.Cup, SoftSprite = icons.Coin },
        });
    }

    /// <summary>Registers a window template of the bundle under "Bundles/Common/Windows/{name}".</summary>
    public static void RegisterWindow(ContentCatalogue content, string name, Func<GameObject> build)
        => content.RegisterTemplate(WindowsFolder + "/" + name, build);

    private static RewardsSpriteSetup Rewards(UiIcons icons) => new()
    {
        SoftRewardSprite = icons.Coin,
        HardRewardSprite = icons.Gem,
        RandomBoosterRewardSprite = icons.Booster,
        RandomSkinRewardSprite = icons.Skin,
    };

    private static void Add(ContentCatalogue content, BaseSpriteSetup setup)
        => content.RegisterAsset(SpriteSetupsFolder + "/" + setup.GetType().Name, setup);
}
