/*
 * Turns received reward lists into calls on the currency, booster and skin controllers. Init puts
 * the object on the event bus and DeInit takes it off, so it listens only between the two. OnEvent
 * passes the list to HandleReceivedRewards, which can also be called directly without
 * registration. Currency goes out as one amount per reward, while boosters and skins are drawn one
 * at a time.
 */
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Rewards;

/// <summary>
/// The one receiver of <see cref="OnRewardsReceived"/> (menu scope): grants each reward in list order, then saves
/// once. The fly-in from the event's source place is the menu interface's business.
/// </summary>
public sealed class RewardsHelper : IEventReceiver<OnRewardsReceived>
{
    private readonly ISaveLoadService _saveLoadService;
    private readonly CurrencyController _currencyController;
    private readonly BoostersMenuController _boostersMenuController;
    private readonly SkinsMenuController _skinsMenuController;

    public RewardsHelper(ISaveLoadService saveLoadService, CurrencyController currencyController,
        BoostersMenuController boostersMenuController, SkinsMenuController skinsMenuController)
    {
        _saveLoadService = saveLoadService;
        _currencyController = currencyController;
        _boostersMenuController = boostersMenuController;
        _skinsMenuController = skinsMenuController;
    }

    public void Init() => EventBus.Register(this);

    public void DeInit() => EventBus.UnRegister(this);

    public void OnEvent(OnRewardsReceived e) => HandleReceivedRewards(e.Rewards);

    public void HandleReceivedRewards(List<Reward>? rewards)
    {
        // A null list skips the grants but still reaches the save below.
        if (rewards != null)
        {
            foreach (var reward in rewards)
            {
                switch (reward.RewardType)
                {
                    case RewardType.SoftCurrency:
                        _currencyController.AddCurrency(new Currency(CurrencyType.Soft, reward.Count));
                        break;
                    case RewardType.HardCurrency:
                        _currencyController.AddCurrency(new Currency(CurrencyType.Hard, reward.Count));
                        break;
                    case RewardType.RandomBooster:
                        // One draw per unit: a count of 3 makes three calls, and a zero or
                        // negative count makes none.
                        for (int i = 0; i < reward.Count; i++) _boostersMenuController.AddRandomBooster();
                        break;
                    case RewardType.RandomSkin:
                        // A call that finds something unowned also equips it and saves by itself,
                        // ahead of the final save.
                        for (int i = 0; i < reward.Count; i++) _skinsMenuController.AddRandomSkin();
                        break;
                }
            }
        }
        _saveLoadService.SaveData(null);
    }
}
