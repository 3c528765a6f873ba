using System.Globalization;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.City.Hall.Control;

/// <summary>
/// "PageCityCityHallCityControl": the last control count of the current city. The holder is congratulated, and every
/// listed guild shows its share: of all the points when the holder outweighs the others together, else one half for
/// the holder and the other half shared by the rest.
/// </summary>
public sealed class CityCityHallCityControlUI : CityControlPopup
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTROL;

    public CityControlControl?[] CityControl = [];

    protected override string PopupPage => PAGE_NAME;

    protected override void HideRows()
    {
        foreach (var row in CityControl) row?.gameObject.SetActive(false);
    }

    protected override void Request(int cityId) => NetHelper.reqGetCityControl(cityId, reply =>
    {
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.Data is SCGetCityControl ack) GetCityControl(ack);
    });

    /// <summary>The bar and share of each row of a count whose first value is the holder's.</summary>
    public static (float Bar, string Share)[] Rows(IReadOnlyList<uint> values)
    {
        var rows = new (float, string)[values.Count];
        if (values.Count == 0) return rows;
        uint holder = values[0], others = 0;
        for (int i = 1; i < values.Count; i++) others += values[i];
        bool leads = others < holder;
        rows[0] = (1f, leads ? CityControlText.Pct(holder / (double)(others + holder) * 100) : "50%");
        for (int f = 1; f < values.Count; f++)
            rows[f] = leads
                ? (Ratio(values[f], holder), CityControlText.Pct(values[f] / (double)(others + holder) * 100))
                : (Ratio(values[f], others), CityControlText.Pct(values[f] / (double)(2 * others) * 100));
        return rows;
    }

    static float Ratio(uint value, uint of) => of == 0 ? 0f : (float)(value / (double)of);

    public void GetCityControl(SCGetCityControl ack)
    {
        if (TimeLabel != null) TimeLabel.text = CityControlText.CountTime(ack.Time);
        if (ack.GuildName.Count > 0)
        {
            if (Line1Label != null) Line1Label.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITYCITYHALLCITYCONTROLUI_CONGRATULATE_GUILD"), ack.GuildName[0]);
            if (City is { } city && Line2Label != null)
                Line2Label.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITYCITYHALLCITYCONTROLUI_GET_GUILD_GAMISON_RIGHT"), T(city.LocName));
        }
        if (ack.Value.Count == 0) return;
        var rows = Rows(ack.Value);
        for (int f = 0; f < ack.GuildName.Count && f < CityControl.Length && f < rows.Length; f++)
        {
            if (CityControl[f] is not { } row) continue;
            row.gameObject.SetActive(true);
            if (row.Rank != null) row.Rank.text = (f + 1).ToString(CultureInfo.InvariantCulture);
            if (row.GuildName != null) row.GuildName.text = ack.GuildName[f];
            if (row.ProgressBar != null) row.ProgressBar.value = rows[f].Bar;
            if (row.Percentage != null) row.Percentage.text = rows[f].Share;
        }
    }
}
