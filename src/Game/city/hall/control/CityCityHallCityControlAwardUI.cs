/*
 * Fills the award table from a network reply. The base pop-up's _prepare_ runs HideRows, blanks
 * the lines and calls Request with the current city's id; a reply without an error goes on to
 * GetCityControlAward. The reply's lists are parallel: index i in names, coin, provisions and
 * shares is one guild, and index 0 also supplies the two headline lines.
 */
using System.Globalization;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.City.Hall.Control;

/// <summary>"PageCityCityHallCityControlAward": the coin and provisions each guild received from the current city at its last count, with its share.</summary>
public sealed class CityCityHallCityControlAwardUI : CityControlPopup
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTROL_AWARD;

    public CityControlAward?[] CityControlAward = [];

    protected override string PopupPage => PAGE_NAME;

    protected override void HideRows()
    {
        foreach (var row in CityControlAward) row?.gameObject.SetActive(false);
    }

    protected override void Request(int cityId) => NetHelper.reqGetCityControlAward(cityId, reply =>
    {
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.Data is SCGetCityControlAward ack) GetCityControlAward(ack);
    });

    /// <summary>
    /// An index past the list's end gives "0": with two amounts and three names, the third guild
    /// reads "0".
    /// </summary>
    static string N(IReadOnlyList<uint> list, int i) => (i < list.Count ? list[i] : 0u).ToString(CultureInfo.InvariantCulture);

    public void GetCityControlAward(SCGetCityControlAward ack)
    {
        if (TimeLabel != null) TimeLabel.text = CityControlText.CountTime(ack.Time);
        // With no coin amounts only the time is shown; the rows stay hidden and both lines blank,
        // as _prepare_ left them.
        if (ack.NormalMoney.Count == 0) return;
        // A line the lists are too short for shows nothing received rather than reading past them.
        for (int i = 0; i < ack.GuildName.Count && i < CityControlAward.Length; i++)
        {
            if (CityControlAward[i] is not { } row) continue;
            row.gameObject.SetActive(true);
            if (row.GuildName != null) row.GuildName.text = ack.GuildName[i];
            if (row.NormalMoney != null) row.NormalMoney.text = N(ack.NormalMoney, i);
            if (row.Provisions != null) row.Provisions.text = N(ack.Provisions, i);
            // Shares arrive as fractions, so 0.25 is written "25%".
            if (row.Percentage != null) row.Percentage.text = CityControlText.Pct((i < ack.Percent.Count ? ack.Percent[i] : 0f) * 100.0);
        }
        // Index 0 is read from both lists below, so both must have an entry.
        if (ack.GuildName.Count > 0 && ack.Percent.Count > 0)
        {
            if (Line1Label != null) Line1Label.text = string.Format(CultureInfo.InvariantCulture, "{0}", ack.GuildName[0]);
            if (Line2Label != null) Line2Label.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITYCITYHALLCITYCONTROLAWARDUI_GET_CITY_PROFIT"), CityControlText.Pct(ack.Percent[0] * 100.0));
        }
    }
}
