namespace Morwick;

/// <summary>Fixed exchange rates to US dollars for resource events.</summary>
public static class CurrencyConverter
{
    private static readonly Dictionary<string, double> Usd = new(StringComparer.Ordinal)
    {
        ["AUD"] = 0.934, ["BRL"] = 0.41969, ["CAD"] = 0.9005, ["CHF"] = 1.0545, ["CNY"] = 0.1629, ["CZK"] = 0.0463,
        ["DKK"] = 0.1711, ["EUR"] = 1.274, ["GBP"] = 1.6286, ["ISK"] = 0.008288, ["JPY"] = 0.009527, ["KRW"] = 0.000981,
        ["MXN"] = 0.0751, ["NOK"] = 0.1559, ["NZD"] = 0.832, ["PLN"] = 0.3049, ["RUB"] = 0.02606, ["SEK"] = 0.1387,
        ["TRY"] = 0.445, ["TWD"] = 0.0323, ["USD"] = 1,
    };

    /// <summary>One unit of the currency in US dollars; 0 for a code not in the table (upper case only).</summary>
    public static double ToUSD(string code) => Usd.TryGetValue(code, out var rate) ? rate : 0;

    public static double Convert(double amount, string from, string to)
    {
        var target = ToUSD(to.ToUpperInvariant());
        return target == 0 ? 0 : amount * ToUSD(from.ToUpperInvariant()) / target;
    }
}
