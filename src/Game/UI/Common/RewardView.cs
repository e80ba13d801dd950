using HazardArena.Engine.UI;
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.PlaceRewards;

namespace HazardArena.Game.UI.Common;

/// <summary>One reward line of the game-over window: coins or cups with a "+" count.</summary>
public sealed class RewardView : Component
{
    public Image? Icon;
    public Label? CountText;
    public PlaceRewardType PlaceRewardType = PlaceRewardType.Soft;

    public void Init(PlaceRewardSpriteSetup? placeRewardSpriteSetup)
    {
        if (Icon != null && placeRewardSpriteSetup != null)
            Icon.Sprite = placeRewardSpriteSetup.GetSpriteByCurrencyType(PlaceRewardType);
    }

    /// <summary>Shows the amount when its kind matches this line (soft coins are 1 in both enums).</summary>
    public void UpdateRewardText(Currency currency)
    {
        if ((int)PlaceRewardType != (int)currency.CurrencyType || CountText == null) return;
        CountText.Text = "+" + currency;
    }

    public void UpdateRewardText(int count)
    {
        if (CountText != null) CountText.Text = $"+{count}";
    }
}
