/*
 * Holds the pictures of several screens as typed records. The classes derived from BaseSpriteSetup
 * are the assets that ISpriteSetupProvider returns by type; the plain classes are the parts they
 * contain. Lookups by currency, reward or product id can give null, so callers must handle a
 * missing picture.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.PlaceRewards;

namespace HazardArena.Game.Core.Services.SpriteSetup;

public sealed class CurrencySpriteSetup
{
    public Sprite? SoftSprite;
    public Sprite? HardSprite;

    /// <summary>
    /// Null means an unmapped type or a sprite left unset; neither is logged. A new currency needs
    /// its own field and arm here.
    /// </summary>
    public Sprite? GetSpriteByCurrencyType(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Hard => HardSprite,
        CurrencyType.Soft => SoftSprite,
        _ => null,
    };
}

public sealed class PlaceRewardSpriteSetup
{
    public Sprite? CupSprite;
    public Sprite? SoftSprite;

    /// <summary>
    /// Despite its name it selects by PlaceRewardType, not by CurrencyType.
    /// </summary>
    public Sprite? GetSpriteByCurrencyType(PlaceRewardType placeRewardType) => placeRewardType switch
    {
        PlaceRewardType.Cup => CupSprite,
        PlaceRewardType.Soft => SoftSprite,
        _ => null,
    };
}

public sealed class RewardsSpriteSetup
{
    public Sprite? SoftRewardSprite;
    public Sprite? HardRewardSprite;
    public Sprite? RandomBoosterRewardSprite;
    public Sprite? RandomSkinRewardSprite;

    public Sprite? GetSpriteByRewardType(RewardType rewardType) => rewardType switch
    {
        RewardType.SoftCurrency => SoftRewardSprite,
        RewardType.HardCurrency => HardRewardSprite,
        RewardType.RandomBooster => RandomBoosterRewardSprite,
        RewardType.RandomSkin => RandomSkinRewardSprite,
        _ => null,
    };
}

public sealed class ProductSpriteSetup
{
    public string Id = "";
    public Sprite? Sprite;
}

public sealed class SharedSpriteSetup : BaseSpriteSetup
{
    public CurrencySpriteSetup CurrencySpriteSetup = new();
}

public sealed class PurchasesSpriteSetup : BaseSpriteSetup
{
    public List<ProductSpriteSetup> ProductSpriteSetup = new();

    /// <summary>
    /// Scans in list order and the first equal id wins, so a later duplicate is not reached. A
    /// listed product without a sprite returns null silently; the error is logged only for an id
    /// that is not listed.
    /// </summary>
    public Sprite? GetProductSpriteById(string id)
    {
        foreach (var product in ProductSpriteSetup)
            if (string.Equals(product.Id, id, StringComparison.Ordinal)) return product.Sprite;
        Log.Error("There are no sprite for " + id + " id");
        return null;
    }
}

public sealed class DailyQuestSpriteSetup : BaseSpriteSetup
{
    /// <summary>
    /// The daily quest, daily reward and playtime gift setups each own a separate record, so one
    /// RewardType can have a different picture in each.
    /// </summary>
    public RewardsSpriteSetup RewardsSpriteSetup = new();
}

public sealed class DailyRewardSpriteSetup : BaseSpriteSetup
{
    public RewardsSpriteSetup RewardsSpriteSetup = new();
}

public sealed class PlaytimeGiftSpriteSetup : BaseSpriteSetup
{
    public RewardsSpriteSetup RewardsSpriteSetup = new();
}

public sealed class WinWindowSpriteSetup : BaseSpriteSetup
{
    public PlaceRewardSpriteSetup PlaceRewardSpriteSetup = new();
}
