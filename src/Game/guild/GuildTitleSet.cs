using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildTitleSet": gives the chosen member one of the four titles, each with its posts taken against the
/// level's limit. A title as high as the player's own is only the president's to give (giving the presidency hands the
/// guild over); a full post opens the replace panel, where a holder is made a member to free the post.
/// </summary>
public sealed class GuildTitleSet : MenuPanel<GuildTitleSet.TitleTarget>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_TITLE_SET;
    public static readonly PageKey<GuildTitleSet.TitleTarget> Key = new(PAGE_NAME);

    /// <summary>The members as the member list had them, and the member whose title changes.</summary>
    public sealed record TitleTarget(SCQueryGuildMemberAck Members, uint TargetId);

    public GameObject? SetObj, ChangeObj, CloseBtn, CancelBtn;
    public GameObject?[] TitleButtons = new GameObject?[4];
    public UILabel?[] TitleDocs = new UILabel?[4];
    public UILabel?[] TitleNames = new UILabel?[4];

    /// <summary>The replace panel's list: a row per holder of the full post, copied from <see cref="ChangItem"/>.</summary>
    public UIGrid? Grid;
    public UIScrollView? ChangeScroll;
    public GuildSetTitleUpdateItem? ChangItem;

    public readonly int[] mTaken = new int[4], mLimit = new int[4];
    public uint _targetId, _targetLastTitle, _selectTitle = (uint)GuildTitleType.EnumGuildTitleTypeNormal;
    public readonly List<GuildMemberInfo> mGuildList = [];

    /// <summary>The holders of each title, as the member list had them, for the replace panel.</summary>
    public readonly Dictionary<int, List<GuildMemberInfo>> _titDictionary = [];
    private readonly List<GuildSetTitleUpdateItem> mChangeRows = [];

    /// <summary>The replace panel's rows made so far, those shown first.</summary>
    public IReadOnlyList<GuildSetTitleUpdateItem> ChangeRows => mChangeRows;

    public override void _init_()
    {
        for (int i = 0; i < TitleButtons.Length; i++)
            if (TitleButtons[i] is { } b)
            {
                uint title = (uint)(i + 1);
                UIEventListener.Get(b).onClick = _ => SendChangeTitle(title);
            }
        foreach (var button in new[] { CloseBtn, CancelBtn })
            if (button != null)
                UIEventListener.Get(button).onClick = _ => close();
        base._init_();
    }

    public override void _prepare_()
    {
        SetPanel(change: false);
        mGuildList.Clear();
        Array.Clear(mTaken);
        if (Data is { } data)
        {
            mGuildList.AddRange(data.Members.MemberList);
            _targetId = data.TargetId;
        }
        _selectTitle = (uint)GuildTitleType.EnumGuildTitleTypeNormal;
        foreach (var m in mGuildList)
        {
            if (m.GuildTitle is >= 1 and <= 3)
                mTaken[m.GuildTitle - 1]++;
            if (m.Info?.UserId == _targetId)
                _targetLastTitle = m.GuildTitle;
        }
        var level = PlayerData.Instance?.LGData.LegionGuildInfo is { } g ? GuildLevelDataTable.Instance.find(r => r.Level == g.legionLevel) : null;
        var posts = level?.PositionNumber ?? [];
        (mLimit[0], mLimit[1], mLimit[2]) = (1, posts.Length > 0 ? posts[0] : 0, posts.Length > 1 ? posts[1] : 0);
        for (int i = 0; i < 4; i++)
        {
            if (TitleNames[i] is { } name && GuildPositionDataTable.Instance.find(r => r.Position == i + 1) is { } row)
                name.text = T(row.Name);
            if (TitleDocs[i] is { } doc)
                doc.text = mLimit[i] != 0 ? string.Format(CultureInfo.InvariantCulture, "({0}/{1})", mTaken[i], mLimit[i]) : "";
        }
        base._prepare_();
    }

    public void SetPanel(bool change)
    {
        SetObj?.SetActive(!change);
        ChangeObj?.SetActive(change);
    }

    static uint MyTitle => PlayerData.Instance?.LGData.MGuildMemberInfo.guildTitle ?? 0;

    public void SendChangeTitle(uint title)
    {
        uint me = MyTitle;
        if (me >= title && me != (uint)GuildTitleType.EnumGuildTitleTypePresident)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_ERROR_CODE_INVALID_PRIVILEGE"), null);
            return;
        }
        if (title == _targetLastTitle)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDSETTITLE_TARGET_MEMBER_IS_IN_POSITION"), null);
            return;
        }
        _selectTitle = title;
        if (title is 2 or 3 && mTaken[title - 1] >= mLimit[title - 1])
        {
            ShowHolders(title);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDSETTITLE_SET_TO_ASK"), Util.GetTitle((int)title)), yes =>
        {
            if (yes)
                SetTitle(_targetId, title, null);
        });
    }

    void ShowHolders(uint title)
    {
        SetPanel(change: true);
        GetThisPosNum(title);
        SetChangeListItem(title);
    }

    /// <summary>The members holding <paramref name="title"/>, in the member list's order.</summary>
    public void GetThisPosNum(uint title)
    {
        if (!_titDictionary.TryGetValue((int)title, out var holders))
            _titDictionary[(int)title] = holders = [];
        holders.Clear();
        holders.AddRange(mGuildList.Where(m => m.GuildTitle == title));
    }

    /// <summary>A row per holder of <paramref name="title"/>, the rows made before reused in order and the rest hidden.</summary>
    public void SetChangeListItem(uint title)
    {
        var holders = _titDictionary.GetValueOrDefault((int)title) ?? [];
        if (ChangItem != null && Grid != null)
            for (int i = 0; i < holders.Count; i++)
            {
                var row = GuildRowPool.Take(mChangeRows, i, ChangItem, Grid, ChangeScroll);
                row.transform.localScale = System.Numerics.Vector3.One;
                if (row.Select != null)
                    UIEventListener.Get(row.Select).onClick = _ => OnClickChangeItem(row);
                row.InitData(holders[i]);
            }
        for (int i = holders.Count; i < mChangeRows.Count; i++)
            mChangeRows[i].gameObject.SetActive(false);
        Grid?.Reposition();
        ChangeScroll?.ResetPosition();
    }

    /// <summary>Frees the post: the row's holder becomes a member, then the chosen member takes the title.</summary>
    public void OnClickChangeItem(GuildSetTitleUpdateItem row)
    {
        if (!(MyTitle < _selectTitle || MyTitle == (uint)GuildTitleType.EnumGuildTitleTypePresident))
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_ERROR_CODE_INVALID_PRIVILEGE"), null);
            return;
        }
        if (row.ItemData?.Info is not { } holder)
            return;
        SetTitle(holder.UserId, (uint)GuildTitleType.EnumGuildTitleTypeNormal, () => SetTitle(_targetId, _selectTitle, null));
    }

    void SetTitle(uint target, uint title, Action? then) =>
        GuildCall.Send(cb => NetHelper.reqCSGuildChangeTitleReq(target, (GuildTitleType)title, cb), _ =>
        {
            if (then != null)
            {
                then();
                return;
            }
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDSETTITLE_CHANGE_SUCCESS"), null);
            close();
        });

    public void close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        close();
        return true;
    }
}
