using System.Globalization;
using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The market whose way of writing prices applies.</summary>
    public enum PriceRegion { Default, Korea, Vietnam }

    /// <summary>The activity parameter that turns a recharge amount into the amount shown.</summary>
    const ActivityParameter MoneyExchangeRate = ActivityParameter.MONEY_EXCHANGE_RATE;

    static Func<ParameterActivityData, bool>? sRushRateMatch;

    /// <summary>The market the platform side reports (the default one before the platform is up); the Korean flag wins over the Vietnamese one.</summary>
    public static PriceRegion CurrentPriceRegion() =>
        GameServices.Current.Shell.IsKorea ? PriceRegion.Korea
        : GameServices.Current.Shell.IsVietnam ? PriceRegion.Vietnam
        : PriceRegion.Default;

    /// <summary>A shop price with its unit, as the platform's market writes it.</summary>
    public static string GetPriceNumByLang(int number, bool isSpeciall, bool isSpeciallShow) =>
        GetPriceNumByLang(number, isSpeciall, isSpeciallShow, CurrentPriceRegion());

    /// <summary>A shop price with its unit, as the given market writes it.</summary>
    public static string GetPriceNumByLang(int number, bool isSpeciall, bool isSpeciallShow, PriceRegion region)
    {
        string Show(int v) => isSpeciallShow ? GetPriceSpeciallyShowKind(v) : v.ToString(CultureInfo.InvariantCulture);
        switch (region)
        {
            case PriceRegion.Korea:
                return Show(number) + _T("LOC_UI_FONT_COMMON_YUAN");
            case PriceRegion.Vietnam:
                var v = isSpeciall ? number / 100 : number;
                return v >= 1000
                    ? Show(v / 1000) + _T("LOC_UI_COMMON_RMB_UNIT_MILLION")
                    : Show(v) + _T("LOC_UI_FONT_COMMON_YUAN");
            default:
                return Show(number / 100) + _T("LOC_UI_FONT_COMMON_YUAN");
        }
    }

    /// <summary>An accumulated recharge amount with its unit, as the platform's market writes it.</summary>
    public static string GetAccumulatedPriceNumByLang(int number) =>
        GetAccumulatedPriceNumByLang(number, CurrentPriceRegion());

    /// <summary>An accumulated recharge amount with its unit, as the given market writes it.</summary>
    public static string GetAccumulatedPriceNumByLang(int number, PriceRegion region)
    {
        string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
        if (region != PriceRegion.Vietnam) return Plain(number) + _T("LOC_UI_FONT_COMMON_YUAN");
        if (number >= 1_000_000) return Plain(number / 1_000_000) + _T("LOC_UI_COMMON_RMB_UNIT_MILLION");
        // Amounts under a thousand are written in full, as shop prices are, instead of collapsing to 0.
        if (number >= 1000) return Plain(number / 1000) + _T("LOC_UI_FONT_COMMON_YUAN");
        return Plain(number) + _T("LOC_UI_FONT_COMMON_YUAN");
    }

    /// <summary>A recharge amount in the units shown, by the activity exchange rate, halves to even.</summary>
    public static int GetRushNumber(int number)
    {
        sRushRateMatch ??= r => r.Name == MoneyExchangeRate;
        var row = ParameterActivityTable.Instance.find(sRushRateMatch)
            ?? throw new InvalidOperationException("The activity parameter MONEY_EXCHANGE_RATE has no row.");
        if (!float.TryParse(row.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate))
            throw new FormatException($"The activity parameter MONEY_EXCHANGE_RATE is not a number: \"{row.Value}\".");
        return (int)MathF.Round(number * rate, MidpointRounding.ToEven);
    }
}
