using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>"PageGuildNews": the guild's news, newest first; an entry the realm pushes while the page is open goes on top.</summary>
public sealed class GuildNews : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_NEWS;

    public GameObject? CloseBtn, NoNews;
    public UIScrollView? PropScrollView;
    public UIGrid? PropWrapContent;
    public GuildNewItem? RowTemplate;
    private readonly List<GuildNewItem> mRows = [];
    private PlayerData? mPlayer;

    public IReadOnlyList<GuildNewItem> Rows => mRows;

    public override void _init_()
    {
        if (CloseBtn != null)
            UIEventListener.Get(CloseBtn).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
            mPlayer.OnGuildHistoryAction += OnGuildHistoryAction;
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mPlayer != null)
            mPlayer.OnGuildHistoryAction -= OnGuildHistoryAction;
        base._submit_();
    }

    public void Refresh()
    {
        var news = PlayerData.Instance?.LGData.LegionGuildInfo?.historyList ?? [];
        for (int i = 0; i < news.Count; i++)
            GuildRowPool.Take(mRows, i, RowTemplate!, PropWrapContent!, PropScrollView).Init(news[i]);
        for (int i = news.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        NoNews?.SetActive(news.Count == 0);
        PropWrapContent?.Reposition();
        PropScrollView?.InvalidateBounds();
        PropScrollView?.ResetPosition();
    }

    // The guild's frame has already put the pushed entry on top of the model's news (it does so whether or not this page
    // is open, so that news heard meanwhile is there the next time): inserting it here too would show it twice.
    public void OnGuildHistoryAction(GuildHistoryInfo entry) => Refresh();

    /// <summary>Puts a pushed entry on top of the model's news, when it is a news entry at all.</summary>
    public static void UpdateHistList(GuildHistoryInfo entry)
    {
        if (PlayerData.Instance?.LGData.LegionGuildInfo is { } g && entry.Type != LegionGuildData.HistoryContribute && Util.CheckGuildMsgReady(entry.Type, entry.Param))
            g.historyList.Insert(0, LGuildHisInfo.From(entry));
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
