/*
 * Tests the wallet that holds the soft and hard balances, announces changes on the event bus and
 * copies them from and to save data. The constructor loads 10 soft and 3 hard, then registers the
 * test class as a receiver, so _changes holds what a test itself causes. Tests call the wallet
 * directly or raise bus events, then compare both the balances and the recorded announcements. The
 * channels are static, so whatever is registered has to be removed again.
 */
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Common;

[Collection(EventBusCollection.Name)]
public sealed class CurrencyControllerTests : IEventReceiver<OnCurrencyChange>, IDisposable
{
    private readonly CurrencyController _wallet = new();
    private readonly List<Currency> _changes = new();

    public CurrencyControllerTests()
    {
        var data = new SaveData();
        data.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, 10);
        data.CurrencySaveData.Hard = new Currency(CurrencyType.Hard, 3);
        _wallet.ReadSave(data);
        // Registered after ReadSave, because reading raises an event per balance and those would
        // otherwise open each test's list.
        EventBus<OnCurrencyChange>.Register(this);
    }

    void IEventReceiver<OnCurrencyChange>.OnEvent(OnCurrencyChange e) => _changes.Add(e.Currency);

    public void Dispose() => EventBus<OnCurrencyChange>.UnRegister(this);

    private static Currency Soft(double v) => new(CurrencyType.Soft, v);
    private static Currency Hard(double v) => new(CurrencyType.Hard, v);

    [Theory]
    [InlineData(CurrencyType.Soft, 10, true, 0)]
    [InlineData(CurrencyType.Soft, 10.5, false, 10)]
    [InlineData(CurrencyType.Soft, 4, true, 6)]
    [InlineData(CurrencyType.Hard, 3, true, 0)]
    [InlineData(CurrencyType.Hard, 3.5, false, 3)]
    public void Removing_succeeds_up_to_the_balance(CurrencyType kind, double amount, bool removed, double left)
    {
        var price = new Currency(kind, amount);
        // IsEnoughCurrency has to agree with the removal that follows. The expected answer comes
        // from the opening balances, and an amount equal to the balance is enough.
        Assert.Equal(amount <= (kind == CurrencyType.Soft ? 10 : 3), _wallet.IsEnoughCurrency(price));

        Assert.Equal(removed, _wallet.TryRemoveCurrency(price));

        var balance = kind == CurrencyType.Soft ? _wallet.Soft : _wallet.Hard;
        Assert.Equal(new Currency(kind, left), balance);
        // A successful removal announces the new balance once; a refused one, such as 10.5 from
        // 10, announces nothing.
        Assert.Equal(removed ? new[] { balance } : Array.Empty<Currency>(), _changes);
    }

    [Fact]
    public void Unknown_kind_is_never_added_removed_or_enough()
    {
        // Kind 0 is neither Soft nor Hard, so each call has to leave both balances alone and raise
        // nothing.
        var unset = new Currency(0, 1);

        _wallet.AddCurrency(unset);
        Assert.False(_wallet.TryRemoveCurrency(unset));
        Assert.False(_wallet.IsEnoughCurrency(unset));
        _wallet.RemoveAllCurrency(0);

        Assert.Empty(_changes);
        Assert.Equal((Soft(10), Hard(3)), (_wallet.Soft, _wallet.Hard));
    }

    [Fact]
    public void Adding_changes_only_the_matching_balance_and_takes_negative_amounts()
    {
        // 3 + 5 = 8 hard, then 10 - 4 = 6 soft: a negative grant lowers the balance, and each call
        // announces only the kind it changed.
        _wallet.AddCurrency(Hard(5));
        _wallet.AddCurrency(Soft(-4));

        Assert.Equal(new[] { Hard(8), Soft(6) }, _changes);
    }

    /// <summary>
    /// Results are held between 0 and MaxBalance: 10 - 500 ends at 0, and charging -1e300 works as
    /// a grant and ends at the maximum. MaxBalance - 10 lands exactly on the limit.
    /// </summary>
    public static TheoryData<bool, double, double> ExtremeAmounts => new()
    {
        // charge, amount, soft balance after (from 10)
        { false, -500, 0 },
        { false, 1e300, SaveDataRepair.MaxBalance },
        { false, double.PositiveInfinity, SaveDataRepair.MaxBalance },
        { false, double.NegativeInfinity, 0 },
        { false, SaveDataRepair.MaxBalance - 10, SaveDataRepair.MaxBalance },
        { true, -1e300, SaveDataRepair.MaxBalance },
        { true, double.NegativeInfinity, SaveDataRepair.MaxBalance },
    };

    [Theory]
    [MemberData(nameof(ExtremeAmounts))]
    public void Whatever_is_granted_or_charged_the_balance_stays_where_the_loader_takes_it_as_it_is(bool charge, double amount, double left)
    {
        if (charge) Assert.True(_wallet.TryRemoveCurrency(Soft(amount)));
        else _wallet.AddCurrency(Soft(amount));

        Assert.Equal(new[] { Soft(left) }, _changes);
        Assert.Equal(Soft(left), _wallet.Soft);
        // The balance is saved and passed through the repair step; an empty repair list shows that
        // it lies within what that step accepts.
        var written = new SaveData();
        _wallet.WriteSave(written);
        var repairs = new List<string>();
        SaveDataRepair.Repair(written, null, repairs);
        Assert.Empty(repairs);
    }

    [Fact]
    public void An_amount_that_is_not_a_number_changes_nothing()
    {
        // A NaN that got into a sum would make the balance NaN from then on, so granting and
        // charging must both refuse it.
        _wallet.AddCurrency(Soft(double.NaN));
        Assert.False(_wallet.TryRemoveCurrency(Hard(double.NaN)));

        Assert.Empty(_changes);
        Assert.Equal((Soft(10), Hard(3)), (_wallet.Soft, _wallet.Hard));
    }

    [Fact]
    public void Write_copies_the_balances_back_without_announcing()
    {
        var wallet = new CurrencyController();
        var data = new SaveData();
        data.CurrencySaveData.Soft = Soft(1);
        data.CurrencySaveData.Hard = Hard(2);
        wallet.ReadSave(data);
        wallet.AddCurrency(Soft(4));
        var written = new SaveData();
        // The second wallet raises on the same static channel, so its read and grant were recorded
        // here and are dropped before the write is observed.
        _changes.Clear();

        wallet.WriteSave(written);

        Assert.Empty(_changes);
        Assert.Equal((Soft(5), Hard(2)), (written.CurrencySaveData.Soft, written.CurrencySaveData.Hard));
    }

    [Fact]
    public void Read_raises_soft_before_hard()
    {
        _changes.Clear();
        var data = new SaveData();
        // A fresh save holds zero balances, and both are announced even so.
        new CurrencyController().ReadSave(data);
        Assert.Equal(new[] { Soft(0), Hard(0) }, _changes);
    }

    [Fact]
    public void Remove_all_sets_the_kind_even_on_an_unset_balance()
    {
        var wallet = new CurrencyController();
        // This wallet never read a save, so its balances have no kind yet. Clearing Hard must
        // store the kind with the 0 and leave Soft at its default.
        wallet.RemoveAllCurrency(CurrencyType.Hard);
        Assert.Equal(Hard(0), wallet.Hard);
        Assert.Equal(default, wallet.Soft);
    }

    [Fact]
    public void Bus_events_reach_the_wallet_only_between_init_and_deinit()
    {
        // Init subscribes the wallet to the bus: 10 + 5 = 15 soft and hard cleared to 0. The grant
        // of 100 comes after DeInit and must not arrive.
        _wallet.Init();
        EventBus<OnCurrencyAdd>.Raise(new OnCurrencyAdd(Soft(5)));
        EventBus<OnCurrencyRemoveAll>.Raise(new OnCurrencyRemoveAll(CurrencyType.Hard));
        _wallet.DeInit();
        EventBus<OnCurrencyAdd>.Raise(new OnCurrencyAdd(Soft(100)));

        Assert.Equal((Soft(15), Hard(0)), (_wallet.Soft, _wallet.Hard));
    }

    /// <summary>
    /// Answers the first change it hears with a grant of its own, which raises a second event
    /// inside the first.
    /// </summary>
    private sealed class Rebounder : IEventReceiver<OnCurrencyChange>
    {
        private readonly CurrencyController _wallet;
        private bool _done;
        public Rebounder(CurrencyController wallet) => _wallet = wallet;
        public void OnEvent(OnCurrencyChange e)
        {
            if (_done) return;
            // Set before the grant, because that grant calls OnEvent again; set afterwards, the
            // calls would never end.
            _done = true;
            _wallet.AddCurrency(Soft(5));
        }
    }

    [Fact]
    public void Each_receiver_sees_the_balance_of_its_own_raise()
    {
        EventBus<OnCurrencyChange>.UnRegister(this);
        var rebounder = new Rebounder(_wallet);
        EventBus<OnCurrencyChange>.Register(rebounder);
        EventBus<OnCurrencyChange>.Register(this);
        try
        {
            _wallet.AddCurrency(Soft(1)); // 11, and the rebounder adds 5 inside that raise
        }
        finally
        {
            EventBus<OnCurrencyChange>.UnRegister(rebounder);
        }

        // Which of the two hears the outer raise first depends on the channel's history (a freed place is reused).
        Assert.Equal(new[] { Soft(11), Soft(16) }, _changes.OrderBy(c => c.Value));
        Assert.Equal(Soft(16), _wallet.Soft);
    }
}
