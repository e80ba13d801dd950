using HazardArena.Engine;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Wallet;

/// <summary>
/// The wallet: the one place the soft and hard balances change. Every change goes through a
/// property setter, so each raises exactly one <see cref="OnCurrencyChange"/> with the new balance.
/// Balances stay between 0 and the stored document's cap whatever is added or removed, so a save never holds
/// a balance the loader would have to repair.
/// </summary>
public class CurrencyController : IEventReceiver<OnCurrencyAdd>, IEventReceiver<OnCurrencyRemoveAll>, ISaveReader, ISaveWriter
{
    private Currency _soft;
    private Currency _hard;

    public Currency Soft
    {
        get => _soft;
        set
        {
            _soft = Held(value);
            EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(_soft));
        }
    }

    public Currency Hard
    {
        get => _hard;
        set
        {
            _hard = Held(value);
            EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(_hard));
        }
    }

    public void Init() => EventBus.Register(this);

    public void DeInit() => EventBus.UnRegister(this);

    public void ReadSave(SaveData saveData)
    {
        Soft = saveData.CurrencySaveData.Soft;
        Hard = saveData.CurrencySaveData.Hard;
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.CurrencySaveData.Soft = _soft;
        saveData.CurrencySaveData.Hard = _hard;
    }

    public void OnEvent(OnCurrencyAdd e) => AddCurrency(e.Currency);

    public void OnEvent(OnCurrencyRemoveAll e) => RemoveAllCurrency(e.CurrencyType);

    /// <summary>
    /// Adds the amount: a negative amount lowers the balance, down to 0; the balance is held at
    /// <see cref="SaveDataRepair.MaxBalance"/>. Unknown kinds and amounts that are not a number are ignored.
    /// </summary>
    public void AddCurrency(Currency currency)
    {
        if (double.IsNaN(currency.Value))
        {
            Log.Warning($"Currency amount NaN of kind {(int)currency.CurrencyType} not added");
            return;
        }
        switch (currency.CurrencyType)
        {
            case CurrencyType.Hard:
                Hard = new Currency(_hard.CurrencyType, _hard.Value + currency.Value);
                break;
            case CurrencyType.Soft:
                Soft = new Currency(_soft.CurrencyType, _soft.Value + currency.Value);
                break;
            default:
                Log.Warning($"Currency of unknown kind {(int)currency.CurrencyType} not added");
                break;
        }
    }

    /// <summary>Removes the amount unless it exceeds the balance; a currency of an unknown kind is never removed.</summary>
    public bool TryRemoveCurrency(Currency currency)
    {
        if (double.IsNaN(currency.Value))
        {
            Log.Warning($"Currency amount NaN of kind {(int)currency.CurrencyType} cannot be removed");
            return false;
        }
        switch (currency.CurrencyType)
        {
            case CurrencyType.Hard:
                if (currency.Value > _hard.Value && _hard.CurrencyType == CurrencyType.Hard) return false;
                Hard = new Currency(_hard.CurrencyType, _hard.Value - currency.Value);
                return true;
            case CurrencyType.Soft:
                if (currency.Value > _soft.Value && _soft.CurrencyType == CurrencyType.Soft) return false;
                Soft = new Currency(_soft.CurrencyType, _soft.Value - currency.Value);
                return true;
            default:
                // Paying with an unset price must not succeed for free.
                Log.Warning($"Currency of unknown kind {(int)currency.CurrencyType} cannot be removed");
                return false;
        }
    }

    public bool IsEnoughCurrency(Currency currency) => currency.CurrencyType switch
    {
        CurrencyType.Hard => _hard.CurrencyType == CurrencyType.Hard && currency.Value <= _hard.Value,
        CurrencyType.Soft => _soft.CurrencyType == CurrencyType.Soft && currency.Value <= _soft.Value,
        _ => false,
    };

    public void RemoveAllCurrency(CurrencyType currencyType)
    {
        switch (currencyType)
        {
            case CurrencyType.Hard:
                Hard = new Currency(CurrencyType.Hard, 0);
                break;
            case CurrencyType.Soft:
                Soft = new Currency(CurrencyType.Soft, 0);
                break;
        }
    }

    // Infinite amounts end at the nearer bound; a balance that is not a number (only a direct set can bring
    // one) counts as empty.
    private static Currency Held(Currency value)
    {
        double amount = value.Value;
        double held = double.IsNaN(amount) ? 0 : Math.Clamp(amount, 0, SaveDataRepair.MaxBalance);
        return held == amount ? value : new Currency(value.CurrencyType, held);
    }
}
