using System.Globalization;

namespace ToastClimb.Platform.Store;

/// <summary>
/// The currency the store charges the player in and how the player writes amounts. The catalogue's
/// prices are in US dollars; a player elsewhere sees them converted at the store's rate.
/// </summary>
public sealed record PlayerCurrency(CultureInfo Culture, string IsoCode, decimal RatePerDollar)
{
    private static readonly Dictionary<string, decimal> ratesPerDollar = new(StringComparer.Ordinal)
    {
        ["USD"] = 1m,
        ["EUR"] = 0.92m,
        ["GBP"] = 0.79m,
        ["JPY"] = 150m,
        ["CAD"] = 1.36m,
        ["AUD"] = 1.52m,
        ["BRL"] = 5.0m,
        ["MXN"] = 17.0m,
        ["INR"] = 83m,
    };

    /// <summary>Dollars written the US way; also what a player gets whose currency the store does not sell in.</summary>
    public static PlayerCurrency UsDollars { get; } = new(DollarCulture(), "USD", 1m);

    /// <summary>The currency of <paramref name="culture"/>'s region, when the store sells in it and the machine knows the region.</summary>
    public static PlayerCurrency FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Name.Length == 0)
        {
            return UsDollars;
        }
        try
        {
            var iso = new RegionInfo(culture.Name).ISOCurrencySymbol;
            return ratesPerDollar.TryGetValue(iso, out var rate) ? new PlayerCurrency(culture, iso, rate) : UsDollars;
        }
        catch (ArgumentException)
        {
            // A neutral culture ("en") or a machine without regional data: no region to charge in.
            return UsDollars;
        }
    }

    /// <summary>The catalogue's dollar price in this currency, rounded as the currency is written.</summary>
    public decimal Convert(decimal dollars) =>
        Math.Round(dollars * RatePerDollar, Culture.NumberFormat.CurrencyDecimalDigits, MidpointRounding.AwayFromZero);

    public string Format(decimal amount) => amount.ToString("C", Culture);

    private static CultureInfo DollarCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.CurrencySymbol = "$";
        culture.NumberFormat.CurrencyPositivePattern = 0;
        culture.NumberFormat.CurrencyNegativePattern = 1;
        return CultureInfo.ReadOnly(culture);
    }
}
