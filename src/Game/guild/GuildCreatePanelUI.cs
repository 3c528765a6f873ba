/*
 * Runs the page over the guild list held in the player's LGData. _init_ binds the buttons and
 * remembers where the list rests; _prepare_ and _submit_ add and remove the joined-guild handler,
 * and _prepare_ draws a list that is already filled through Reset. Searches, applications and
 * fetches go out behind the waiting page, and their handlers hide it, check the reply and update
 * the model before anything is redrawn from it. Founding and joining meet in
 * OnSCQuerySelfGuildInfoAck, which stores the player's guild and opens its page, with isCreate
 * telling the two apart.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildCreate", what a player without a guild sees: the guilds listed by the page that opened it (highest level
/// and most members first) with the chosen one's leader and declaration beside them, a search by name, and an
/// application to each guild that is not full. Joining hands over to the player's own guild.
/// </summary>
public sealed class GuildCreatePanelUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_CREATE;
    public const string EmptyGuildInfo = "Guild info is empty";
    /// <summary>
    /// Opens a colour run that "[-]" closes, so 12 members of 30 are written "[F94E32]12[-]/30" and
    /// only the 12 is coloured.
    /// </summary>
    public const string MembersColour = "[F94E32]";

    public GameObject? CreateLegionButton, FindLegionButton, CloseButton;
    public UIInput? InputData;
    public UIScrollView? LegionScrollView;
    public UIGrid? LegionGrid;
    public LegionTemplete? RowTemplate;
    public UILabel? LegionInfoName, LegionInfoHeadName, LegionInfoDeclare;
    public CreateLegionUI? CreatePanelUI;

    /// <summary>
    /// The scroll view's local position as _init_ found it; Reset puts it back to undo any
    /// scrolling.
    /// </summary>
    private System.Numerics.Vector3 _propItemV3;
    /// <summary>
    /// The chosen guild's id, 0 for none, and the id last applied to, kept because the join reply's
    /// handler receives only the rpc.
    /// </summary>
    private ulong mCurrentLegion, mReqApplyJoinLegionId;
    /// <summary>
    /// Set by a founding and handed to the guild's own page, then cleared, so that a later joining
    /// is not opened as a founding.
    /// </summary>
    private bool isCreate;
    private readonly List<LegionTemplete> mRows = [];

    /// <summary>The rows drawn, in list order.</summary>
    public IReadOnlyList<LegionTemplete> Rows => mRows;
    public ulong CurrentLegion => mCurrentLegion;

    /// <summary>
    /// Null while there is no player. Reset sorts the list in place, so it is not only read here.
    /// </summary>
    static List<LGuildInfo>? Guilds => PlayerData.Instance?.LGData.LegionLists;

    public override void _init_()
    {
        InputData?.onChange.Add(OnGuildInputChange);
        if (LegionScrollView != null)
            _propItemV3 = LegionScrollView.transform.localPosition;
        Bind(CreateLegionButton, OnClickCreateLegion);
        Bind(FindLegionButton, OnClickFindLegion);
        Bind(CloseButton, OnClickCloseButton);
        if (LegionInfoDeclare != null)
            LegionInfoDeclare.text = T("LOC_UI_GUILD_CREATE_NO_GUILD_TITLE");
        base._init_();
    }

    /// <summary>
    /// Skips an object the page was built without, and assigns the handler instead of adding it, so
    /// binding again replaces the earlier one.
    /// </summary>
    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    public override void _prepare_()
    {
        if (InputData != null)
        {
            InputData.value = "";
            InputData.defaultText = T("LOC_UI_FONT_SANS_CREATE_LEGION_FIND_TEXT");
        }
        // Paired with the removal in _submit_; without that, each further showing would add the
        // handler again and one joining would run it several times.
        if (PlayerData.Instance is { } p)
            p.OnGuildAddAction += OnGuildAddAction;
        base._prepare_();
        if (Guilds is { Count: > 0 })
            Reset();
    }

    public override void _submit_()
    {
        if (PlayerData.Instance is { } p)
            p.OnGuildAddAction -= OnGuildAddAction;
        base._submit_();
    }

    /// <summary>
    /// Closes the founding panel as well as the page, and returns true in either case.
    /// </summary>
    public override bool tryBack()
    {
        CreatePanelUI?.OnClickCloseButton(null);
        OnClickCloseButton(gameObject);
        return true;
    }

    public void OnClickCloseButton(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>The list from its top, sorted, with its first guild chosen.</summary>
    public void Reset()
    {
        // Stays 0 when the list is empty, as no row is chosen below; the texts on the right are
        // then left as they stand.
        mCurrentLegion = 0;
        LegionScrollView?.DisableSpring();
        if (LegionScrollView != null)
        {
            // Position and clip offset are restored together: scrolling moves both, and resetting
            // one alone would leave the view showing the wrong stretch of the list.
            LegionScrollView.transform.localPosition = _propItemV3;
            if (LegionScrollView.panel is { } panel)
                panel.clipOffset = System.Numerics.Vector2.Zero;
        }
        var guilds = Guilds ?? [];
        // Both comparisons are turned round for descending order: level 5 with 10 members comes
        // before level 4 with 30, and between two of level 5 the one with 20 members precedes the
        // one with 10. Guilds equal in both have no fixed order, since List.Sort is not stable.
        guilds.Sort((a, b) => a.legionLevel != b.legionLevel ? b.legionLevel.CompareTo(a.legionLevel) : b.totalNum.CompareTo(a.totalNum));
        for (int i = 0; i < guilds.Count; i++)
        {
            var row = Row(i);
            UpdateLegionItemInfo(row, guilds[i]);
            row.SetSelectedState(false);
        }
        // Rows left from a longer list are hidden and kept for reuse: with 8 rows and 3 guilds,
        // rows 3 to 7 go dark.
        for (int i = guilds.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        LegionGrid?.Reposition();
        LegionScrollView?.InvalidateBounds();
        if (guilds.Count > 0)
            SetCurrentLegionItem(mRows[0]);
    }

    LegionTemplete Row(int i) => GuildRowPool.Take(mRows, i, RowTemplate!, LegionGrid!, LegionScrollView);

    /// <summary>
    /// Lights this row without darkening the others, so callers clear the earlier selection first.
    /// </summary>
    void SetCurrentLegionItem(LegionTemplete row)
    {
        mCurrentLegion = row.LegionGuildInfo?.LegionId ?? 0;
        row.SetSelectedState(true);
        UpdateRightLegion();
    }

    /// <summary>Members out of the level's limit, the level, and the one marker that fits: full, applied, or the apply button.</summary>
    public void UpdateLegionItemInfo(LegionTemplete row, LGuildInfo guild)
    {
        if (row.LegionName != null) row.LegionName.text = guild.legionName;
        if (row.LegionHeadName != null) row.LegionHeadName.text = Util.GetNickName(guild.headName);
        // Null when the table has no row for the level; the member count is then not rewritten and
        // the guild does not count as full.
        var level = GuildLevelDataTable.Instance.find(r => r.Level == guild.legionLevel);
        if (level != null && row.LegionPeopleNumber != null)
            row.LegionPeopleNumber.text = MembersColour + guild.totalNum.ToString(CultureInfo.InvariantCulture) + "[-]/" + level.MemberNumber.ToString(CultureInfo.InvariantCulture);
        if (row.LegionLevel != null)
            row.LegionLevel.text = guild.legionLevel.ToString(CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL");
        // The row carries its guild, which is how the click handlers and the join reply find out
        // which guild a row stands for.
        row.LegionGuildInfo = guild;
        UIEventListener.Get(row.gameObject).onClick = OnClickLegionItemInfo;
        // With a limit of 30, 30 members light the full marker even if the player has applied; 29
        // leave the choice between applied and the button to isApply. The three conditions exclude
        // each other, so one marker is lit.
        bool full = level != null && guild.totalNum >= level.MemberNumber;
        row.MaxMember?.SetActive(full);
        row.HavedApply?.SetActive(!full && guild.isApply);
        row.ApplyButton?.SetActive(!full && !guild.isApply);
        if (row.ApplyButton != null)
            UIEventListener.Get(row.ApplyButton).onClick = OnClickApplyButton;
    }

    public void OnClickLegionItemInfo(GameObject clicked)
    {
        foreach (var row in mRows)
            row.SetSelectedState(false);
        if (clicked.GetComponent<LegionTemplete>() is { } picked)
            SetCurrentLegionItem(picked);
    }

    /// <summary>
    /// Looks the guild up by id in the current list; with no choice, or an id no longer listed, the
    /// texts stay unchanged.
    /// </summary>
    void UpdateRightLegion()
    {
        if (mCurrentLegion == 0 || Guilds?.Find(g => g.LegionId == mCurrentLegion) is not { } guild)
            return;
        if (LegionInfoName != null) LegionInfoName.text = guild.legionName;
        // The position table's row 1 supplies the leader's title, put before the name as
        // "title:name".
        if (LegionInfoHeadName != null && GuildPositionDataTable.Instance.find(r => r.Position == 1) is { } leader)
            LegionInfoHeadName.text = T(leader.Name) + ":" + Util.GetNickName(guild.headName);
        if (LegionInfoDeclare != null) LegionInfoDeclare.text = guild.declare;
    }

    // Line breaks have no place in a guild name.
    void OnGuildInputChange()
    {
        // The test comes before the write because assigning value may raise onChange again; that
        // second pass finds no break and ends.
        if (InputData != null && InputData.value.Contains('\n', StringComparison.Ordinal))
            InputData.value = InputData.value.Replace("\n", "", StringComparison.Ordinal);
    }

    public void OnClickFindLegion(GameObject go)
    {
        string text = InputData?.value ?? "";
        if (text.Length == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDCREATEPANELUI_SEARCH_CONTENT_NOT_EMPTY"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqSearchGuild(text, OnScSearchGuildAck);
    }

    public void OnScSearchGuildAck(NetRpc rpc)
    {
        // Hidden before the checks, so that a failed or missing reply does not leave the waiting
        // page up.
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
            return;
        var found = reply.GetData<SCSearchGuildAck>();
        // A reply without data becomes an empty result, so the model is updated in that case too;
        // Reset goes along as the callback that redraws the rows.
        PlayerData.Instance?.LGData.UpdateLegionLists(found ?? new SCSearchGuildAck(), Reset);
        if (found is not { GuildInfoList.Count: > 0 })
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDCREATEPANELUI_SEARCH_GUILD_NOT_EXIST"), null);
    }

    public void OnClickApplyButton(GameObject clicked)
    {
        // The button sits below its row, so when the clicked object has no row component the
        // parents are searched.
        var row = clicked.GetComponent<LegionTemplete>() ?? clicked.GetComponentInParent<LegionTemplete>();
        if (row?.LegionGuildInfo is not { } guild)
            return;
        mReqApplyJoinLegionId = guild.LegionId;
        MenuHelper.ShowWaiting();
        NetHelper.reqCSJoinGuildReq(guild.LegionId, OnSCJoinGuildAck);
    }

    public void OnSCJoinGuildAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
            return;
        // Goes on only when the model answers true for this id; a refusal or a missing player
        // leaves the row as it was.
        if (PlayerData.Instance?.LGData.UpdateLegionData(mReqApplyJoinLegionId) != true)
            return;
        // Only active rows count, since a hidden one still holds the guild of an earlier, longer
        // list.
        if (mRows.Find(r => r.gameObject.activeSelf && r.LegionGuildInfo?.LegionId == mReqApplyJoinLegionId) is { LegionGuildInfo: { } guild } row)
            UpdateLegionItemInfo(row, guild);
    }

    public void OnClickCreateLegion(GameObject go)
    {
        if (CreatePanelUI == null)
            return;
        CreatePanelUI.Show();
        // Set at every opening, because a successful founding clears it.
        CreatePanelUI.OnClickCreateSuccess = OnClickCreateSuccess;
    }

    /// <summary>The guild has been founded: the player's own guild is fetched, to be opened as just created.</summary>
    public void OnClickCreateSuccess()
    {
        if (CreatePanelUI != null)
            CreatePanelUI.OnClickCreateSuccess = null;
        isCreate = true;
        MenuHelper.ShowWaiting();
        // The flag is the opposite of ReqGuildInfo, and true when there is no player.
        NetHelper.reqSelfGuildInfo(!(PlayerData.Instance?.ReqGuildInfo ?? false), OnSCQuerySelfGuildInfoAck);
    }

    /// <summary>The player has been taken into a guild: the page closes and the player's own guild is fetched.</summary>
    public void OnGuildAddAction(int userId, ulong guildId)
    {
        if (guildId == 0)
            return;
        // Found before the page is hidden and kept for the callback; a guild not in the list
        // closes the page with neither a message nor a fetch.
        var guild = Guilds?.Find(g => g.LegionId == guildId);
        MenuManager.Instance.hidePage(PAGE_NAME, _ =>
        {
            if (guild == null || PlayerData.Instance is not { } p)
                return;
            // A leader bearing the player's own name means the player founded the guild; otherwise
            // the text is the one for entering.
            string key = guild.headName == p.PlayerName ? "LOC_UI_GUILDCREATEPANELUI_CREATE_SUCCESS" : "LOC_UI_GUILDCREATEPANELUI_ENTER_GUILD";
            MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T(key), guild.legionName));
            MenuHelper.ShowWaiting();
            NetHelper.reqSelfGuildInfo(!p.ReqGuildInfo, OnSCQuerySelfGuildInfoAck);
        }, true);
    }

    public void OnSCQuerySelfGuildInfoAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
            return;
        if (reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } own)
        {
            MenuHelper.ShowMessageBoxPage(EmptyGuildInfo, null);
            return;
        }
        // Stored first, because the guild page opened next draws itself from the model.
        PlayerData.Instance?.LGData.UpdateMyLegionInfo(own);
        MenuHelper.ShowFeaturePage(GuildMyInfo.Key, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, isCreate),
            result =>
            {
                // This page stays open unless the guild page reports success, so a failed opening
                // does not leave the player with neither.
                if (result == ActionResultType.SUCCESS)
                    MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            });
        // The wrapper already took the value, so clearing it here does not change what the opened
        // page receives.
        isCreate = false;
    }
}
