using Game.City.Hall;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.City.Hall.Control;

/// <summary>
/// "PageCityCityHallCityContribution": a sub-panel of the city hall on the guilds' competition for the current city:
/// the holding guild with its share, the guilds ranked by contribution, the player's own guild when it is not the
/// holder, and when control is counted next. Its buttons open the last count and its awards over it.
/// </summary>
public sealed class CityCityHallCityContributionUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTRIBUTION;

    /// <summary>A holder with every point fills three quarters of the progress picture.</summary>
    public const float FullShareFill = 0.75f;

    /// <summary>The last rank the player's own line shows as a number; below it the line says "not ranked".</summary>
    public const int LastRankShown = 8;

    public UILabel? CityNameLabel, CityGuildNameLabel, ProgressLabel, NextTimeLabel;
    public UISprite? ProgressTexture;
    public GameObject? CloseButton, CityControlAwardButton, CityControlButton;
    public CityContributionContribution?[] GuildContribution = [];
    public CityContributionContribution? MyGuildContribution;

    ulong mHolder;

    static int CityId => PlayerData.Instance?.CurrentCityId ?? 0;

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    public override void _init_()
    {
        Bind(CloseButton, _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY,
            new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null)));
        Bind(CityControlButton, _ => MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTROL, null, null, true));
        Bind(CityControlAwardButton, _ => MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTROL_AWARD, null, null, true));
        base._init_();
    }

    public override void _prepare_()
    {
        foreach (var row in GuildContribution) row?.gameObject.SetActive(false);
        MyGuildContribution?.gameObject.SetActive(false);
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, CityId) is { } city && CityNameLabel != null) CityNameLabel.text = T(city.LocName);
        int id = CityId;
        NetHelper.reqGetCityContribution(id, OnContribution);
        NetHelper.reqGetCityControlTime(id, OnControlTime);
        base._prepare_();
    }

    void OnControlTime(NetMessage reply)
    {
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.Data is SCGetCityControlTime ack) GetCityTime(ack);
    }

    public void GetCityTime(SCGetCityControlTime ack)
    {
        if (NextTimeLabel != null) NextTimeLabel.text = CityControlText.Time(ack.Time);
    }

    void OnContribution(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not SCGetCityContribution ack) return;
        GetCityContribution(ack);
    }

    /// <summary>Fills the header from the city's record and the rows from a contribution answer, in the realm's order.</summary>
    public void GetCityContribution(SCGetCityContribution ack)
    {
        int count = ack.GuildName.Count;
        uint sum = 0;
        for (int i = 0; i < count && i < ack.Value.Count; i++) sum += ack.Value[i];
        mHolder = 0;
        WorldData.Instance?.GetCity(CityId, city =>
        {
            mHolder = city.Guild;
            if (CityGuildNameLabel != null) CityGuildNameLabel.text = city.Guild != 0 ? city.GuildName : T("LOC_UI_COMMON_NONE");
            if (ProgressLabel != null) ProgressLabel.text = "0%";
            if (ProgressTexture != null) ProgressTexture.fillAmount = 0;
        }, true);
        ulong mine = PlayerData.Instance?.GuildId ?? 0;
        for (int i = 0; i < count; i++)
        {
            uint value = i < ack.Value.Count ? ack.Value[i] : 0;
            ulong guild = i < ack.GuildId.Count ? ack.GuildId[i] : 0;
            double share = sum == 0 ? 0 : value / (double)sum;
            if (i < GuildContribution.Length && GuildContribution[i] is { } row)
                Fill(row, (i + 1).ToString(CultureInfo.InvariantCulture), ack.GuildName[i], value, share);
            if (guild != 0 && guild == mHolder)
            {
                if (ProgressLabel != null) ProgressLabel.text = CityControlText.Pct(share * 100);
                if (ProgressTexture != null) ProgressTexture.fillAmount = (float)(share * FullShareFill);
            }
            else if (guild != 0 && guild == mine && MyGuildContribution != null)
                Fill(MyGuildContribution, i < LastRankShown ? (i + 1).ToString(CultureInfo.InvariantCulture) : T("LOC_UI_RANK_LIST_NOTRANKLIST"), ack.GuildName[i], value, share);
        }
    }

    static void Fill(CityContributionContribution row, string rank, string name, uint value, double share)
    {
        row.gameObject.SetActive(true);
        if (row.RankLabel != null) row.RankLabel.text = rank;
        if (row.NameLabel != null) row.NameLabel.text = name;
        if (row.ContributionLabel != null) row.ContributionLabel.text = value.ToString(CultureInfo.InvariantCulture);
        if (row.ContributionPercentLabel != null) row.ContributionPercentLabel.text = CityControlText.Pct(share * 100);
    }
}
