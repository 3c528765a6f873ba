/*
 * Fills the guild's store tab from the player model each time the page is prepared. _prepare_
 * looks up the guild and its level row once, then writes stock, today's intake, limits and
 * full-store tips through Set. Nothing here listens for changes, so the figures stay as they were
 * until the next _prepare_.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>"PageGuildResource", the store tab: the guild's provisions, coin and gold, what came in today, and the level's limits, with a tip where a store is full.</summary>
public sealed class GuildResource : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_INVENTORY;

    public UILabel? FoodLabel, NormalMoney, GoldLabel, TodayFoodLabel, TodayNormalMoney, TodayGoldLabel, FootMaxNumber, CoinMaxNumber;
    public GameObject? FootMaxTips, CoinMaxTips;

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _prepare_()
    {
        var g = PlayerData.Instance?.LGData.LegionGuildInfo;
        // Stays null without a guild or without a table row for its level; the limit texts are
        // then left untouched and both tips are hidden.
        var level = g == null ? null : GuildLevelDataTable.Instance.find(r => r.Level == g.legionLevel);
        // Kind 1 is provisions, 2 coin and 3 gold. A missing guild and a kind absent from the
        // store list both give 0, and with duplicates the first entry counts.
        long Stock(int kind) => g?.guildStoreList.Where(s => s.type == kind).Select(s => (long)s.value).FirstOrDefault() ?? 0;
        long Today(int kind) => g?.guildStoreList.Where(s => s.type == kind).Select(s => (long)s.TodayValue).FirstOrDefault() ?? 0;
        Set(FoodLabel, N(Stock(1)));
        Set(NormalMoney, N(Stock(2)));
        Set(GoldLabel, N(Stock(3)));
        Set(TodayFoodLabel, "+" + N(Today(1)));
        Set(TodayNormalMoney, "+" + N(Today(2)));
        Set(TodayGoldLabel, "+" + N(Today(3)));
        if (level != null)
        {
            Set(FootMaxNumber, string.Format(CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_GUILDRESOURCE_STOCK_LIMIT"), N(level.FoodStoreLimit)));
            Set(CoinMaxNumber, string.Format(CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_GUILDRESOURCE_STOCK_LIMIT"), N(level.CoinStoreLimit)));
        }
        // A store exactly at its limit already counts as full: with a limit of 5000 the tip is off
        // at 4999 and on at 5000. Gold has no such check.
        FootMaxTips?.SetActive(level != null && Stock(1) >= level.FoodStoreLimit);
        CoinMaxTips?.SetActive(level != null && Stock(2) >= level.CoinStoreLimit);
        base._prepare_();
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public override bool tryBack()
    {
        // The tab sits inside the guild frame, so going back raises the guild's close event
        // instead of hiding this page alone.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        return true;
    }
}
