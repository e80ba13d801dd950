/*
 * Checks how received rewards reach the wallet and when the save happens. The helper under test
 * listens on the event bus between Init and DeInit, changes the wallet's currencies and then calls
 * the save service, which here counts its saves. A probe on the currency event notes that count at
 * each change, which is how the order of granting and saving becomes visible.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Services;

namespace HazardArena.Game.Tests.Rewards;

/// <summary>
/// The event bus is static, so classes that raise on it share one collection, which xUnit does not
/// run in parallel.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class RewardsHelperTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly CallLog _log = new();
    private readonly RecordingSaveLoadService _saves;
    private readonly CurrencyController _wallet = new();
    private readonly RewardsHelper _helper;

    public RewardsHelperTests()
    {
        _saves = new RecordingSaveLoadService(_log);
        _wallet.Soft = new Currency(CurrencyType.Soft, 10);
        _wallet.Hard = new Currency(CurrencyType.Hard, 1);
        // The booster and skin grants belong to their own controllers; currency rewards never reach them.
        _helper = new RewardsHelper(_saves, _wallet, null!, null!);
    }

    /// <summary>
    /// DeInit must bear being called twice, or without Init ever having run, since one test has
    /// already called it. Without it here, a helper left on the static bus could react to a later
    /// test's event.
    /// </summary>
    public void Dispose()
    {
        _helper.DeInit();
        _rt.Dispose();
    }

    private static Reward R(RewardType type, int count) => new() { RewardType = type, Count = count };

    [Fact]
    public void Received_rewards_are_granted_in_order_and_saved_once_after_the_whole_list()
    {
        _helper.Init();
        var changes = new List<string>();
        var probe = new ChangeProbe(c => { changes.Add($"{c.CurrencyType}:{c.Value}:saves={_saves.Saves}"); });
        EventBus<OnCurrencyChange>.Register(probe);
        try
        {
            // The wallet starts with 10 soft and 1 hard, so the grants give 10 + 50 = 60 and 1 + 3
            // = 4. The third reward has type 9 and must bring no currency change.
            EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(
                new List<Reward> { R(RewardType.SoftCurrency, 50), R(RewardType.HardCurrency, 3), R((RewardType)9, 4) },
                new GameObject("source").Transform));
        }
        finally { EventBus<OnCurrencyChange>.UnRegister(probe); }

        // Both entries show zero saves, so the single save comes after the last grant.
        Assert.Equal(new[] { "Soft:60:saves=0", "Hard:4:saves=0" }, changes);
        Assert.Equal(1, _saves.Saves);
    }

    [Fact]
    public void An_empty_list_still_saves_and_nothing_is_granted_after_DeInit()
    {
        // The handler is called directly here, so Init is not needed for it.
        _helper.HandleReceivedRewards(new List<Reward>());
        Assert.Equal(1, _saves.Saves);

        _helper.Init();
        _helper.DeInit();
        EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(new List<Reward> { R(RewardType.SoftCurrency, 5) },
            new GameObject("source").Transform));
        // The event raised after DeInit must leave both the wallet and the save count as they
        // were.
        Assert.Equal(10, _wallet.Soft.Value);
        Assert.Equal(1, _saves.Saves);
    }

    private sealed class ChangeProbe(Action<Currency> onChange) : IEventReceiver<OnCurrencyChange>
    {
        public void OnEvent(OnCurrencyChange e) => onChange(e.Currency);
    }
}
