using System.Globalization;
using System.Text.Json.Serialization;

namespace HazardArena.Game.Common.Wallet;

/// <summary>
/// An amount of one kind of currency. Arithmetic keeps the left operand's kind; every comparison,
/// != included, is false when the kinds differ.
/// </summary>
public struct Currency : IEquatable<Currency>
{
    // The stored key is the auto-property's backing-field name, kept for existing saves.
    [JsonInclude]
    [JsonPropertyName("<CurrencyType>k__BackingField")]
    [JsonPropertyOrder(0)]
    public CurrencyType CurrencyType { get; set; }

    [JsonPropertyOrder(1)]
    public double Value;

    public Currency(CurrencyType currencyType, double value)
    {
        CurrencyType = currencyType;
        Value = value;
    }

    public static Currency operator +(Currency x, Currency y) => new(x.CurrencyType, x.Value + y.Value);
    public static Currency operator -(Currency x, Currency y) => new(x.CurrencyType, x.Value - y.Value);
    public static Currency operator *(Currency x, Currency y) => new(x.CurrencyType, x.Value * y.Value);
    public static Currency operator *(Currency x, double d) => new(x.CurrencyType, x.Value * d);
    public static Currency operator *(Currency x, int n) => new(x.CurrencyType, x.Value * n);

    public static bool operator ==(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value == y.Value;
    public static bool operator !=(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value != y.Value;
    public static bool operator >(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value > y.Value;
    public static bool operator >=(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value >= y.Value;
    public static bool operator <(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value < y.Value;
    public static bool operator <=(Currency x, Currency y) => x.CurrencyType == y.CurrencyType && x.Value <= y.Value;

    public readonly bool Equals(Currency other) => Value.Equals(other.Value) && CurrencyType == other.CurrencyType;
    public override readonly bool Equals(object? obj) => obj is Currency other && Equals(other);

    // Only the amount is hashed; equal currencies still hash equally.
    public override readonly int GetHashCode() => Value.GetHashCode();

    /// <summary>The amount alone; whole amounts print without a decimal point.</summary>
    public override readonly string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
