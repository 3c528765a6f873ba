/*
 * Lists the cities whose Guild is the player's and lets one be given up. Held picks them from the
 * world model and Refresh writes them into pooled rows. A click goes through OnClickAbandon's
 * question to the request, and OnAbandonCityAck then asks for the city anew. The list is not
 * edited by hand: it is refilled when the world model raises OnCityChanged, which the page hears
 * between _prepare_ and _submit_.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild.War;

/// <summary>
/// "PageGuildCityAbandon": the cities the player's guild holds, each with its level and a button that gives it up
/// after a question. The realm takes the guild's war preparation there with it; the city's answer then names the
/// guild that holds it next, or none.
/// </summary>
public sealed class GuildCityAbandonUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_ABANDON;

    public GameObject? CloseButton, ColliderObject, NoCity;
    public UIScrollView? CityScrollView;
    public UIGrid? CityGrid;
    public GuildCityAbandonItem? RowTemplate;
    readonly List<GuildCityAbandonItem> mRows = [];
    /// <summary>
    /// The world model subscribed to, kept so that _submit_ unsubscribes from that same object even
    /// if WorldData.Instance has changed since.
    /// </summary>
    WorldData? mWorld;

    public IReadOnlyList<GuildCityAbandonItem> Rows => mRows;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderObject })
            if (close != null) UIEventListener.Get(close).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.OnCityChanged += OnCityChanged;
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWorld != null) mWorld.OnCityChanged -= OnCityChanged;
        mWorld = null;
        base._submit_();
    }

    void OnCityChanged(LocalCityData _) => Refresh();

    /// <summary>The cities the guild holds, in city order.</summary>
    public static List<LocalCityData> Held()
    {
        ulong guild = PlayerData.Instance?.GuildId ?? 0;
        // Guild id 0 means no guild; without this return, a city whose Guild is 0 would count as
        // held by a player who has none.
        if (guild == 0) return [];
        return [.. (WorldData.Instance?.Cities.Values ?? Enumerable.Empty<LocalCityData>()).Where(c => c.Guild == guild).OrderBy(c => c.CityId)];
    }

    public void Refresh()
    {
        var held = Held();
        for (int i = 0; i < held.Count; i++)
        {
            var row = GuildRowPool.Take(mRows, i, RowTemplate!, CityGrid!, CityScrollView);
            var city = held[i];
            row.CityId = city.CityId;
            if (row.CityName != null) row.CityName.text = CityName(city.CityId);
            if (row.CityLevel != null) row.CityLevel.text = "LV." + N(city.Level);
            // The handler reads row.CityId when clicked, so a reused row acts on the city it shows
            // now.
            if (row.AbandonButton != null) UIEventListener.Get(row.AbandonButton).onClick = _ => OnClickAbandon(row.CityId);
        }
        // Rows left from a longer list are hidden, not destroyed: with two cities held and five
        // rows pooled, rows 2 to 4 go dark until needed again.
        for (int i = held.Count; i < mRows.Count; i++) mRows[i].gameObject.SetActive(false);
        NoCity?.SetActive(held.Count == 0);
        // The grid is laid out first, so that the bounds and the scroll position are worked out
        // from the rows' new places.
        CityGrid?.Reposition();
        CityScrollView?.InvalidateBounds();
        CityScrollView?.ResetPosition();
    }

    /// <summary>
    /// Nothing is sent unless the player answers yes; the waiting cover goes up before the request
    /// and comes down in OnAbandonCityAck.
    /// </summary>
    public void OnClickAbandon(int cityId) =>
        MenuHelper.ShowMessageBoxConfirmPage(F("LOC_UI_GUILDCITYABANDON_ASK", CityName(cityId)), yes =>
        {
            if (!yes) return;
            MenuHelper.ShowWaiting();
            NetHelper.reqAbandonCity(cityId, rpc => OnAbandonCityAck(cityId, rpc));
        });

    public void OnAbandonCityAck(int cityId, NetRpc rpc)
    {
        // The waiting cover is lifted before the reply is checked, or a failed request would leave
        // it up. A missing or refused reply ends here with the list as it was.
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        MenuHelper.ShowChatTooFastIndicator(F("LOC_UI_GUILDCITYABANDON_DONE", CityName(cityId)));
        // The city's answer names its next holder; the list follows it.
        NetHelper.reqCityInfo(cityId);
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
