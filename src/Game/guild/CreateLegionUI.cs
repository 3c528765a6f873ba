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
using Type = NetMsg.MessageType.Types.Type;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// The panel of the guild list that founds a guild: the three conditions (player level, official rank, the gold it
/// costs) as they stood when the panel opened, the name typed or drawn at random, the checks of the name and the
/// conditions, and the request; on success the player's guild is recorded and the list page takes over.
/// </summary>
public sealed class CreateLegionUI : UIComponentBase
{
    /// <summary>The longest guild name, in UTF-16 code units.</summary>
    public const int NameLength = 8;

    public GameObject? ColliderBox, CloseButton, CreateLegionButton, RandomButton, ConditionPlayerLevelCheck, ConditionTitleCheck;
    public UIInput? GuildName;
    public UILabel? NameText, ConditionPlayerLevel, ConditionTitle, ConditionCostGoal;

    /// <summary>What to do once a guild has been founded; the list page sets it each time it opens the panel.</summary>
    public Action? OnClickCreateSuccess;

    private bool mIsLevelContent, mIsRankContent, mIsSpeciallyContent, mBound;
    private GuildCommonData? guildCommonData;

    public bool IsLevelContent => mIsLevelContent;
    public bool IsRankContent => mIsRankContent;
    public bool IsSpeciallyContent => mIsSpeciallyContent;

    static readonly Color Met = new(0, 1, 0, 1), Unmet = new(1, 0, 0, 1), Plain = new(1, 1, 1, 1);

    /// <summary>Opens the panel: binds its controls the first time, and weighs the conditions as they stand now.</summary>
    public void Show()
    {
        if (!mBound)
        {
            mBound = true;
            GuildName?.onChange.Add(OnGuildInputChange);
            Bind(CreateLegionButton, OnClickCreateLegionButton);
            Bind(RandomButton, OnClickRandomButton);
            Bind(CloseButton, OnClickCloseButton);
            Bind(ColliderBox, OnClickCloseButton);
        }
        gameObject.SetActive(true);
        InitConditionInfo();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    public void InitConditionInfo()
    {
        guildCommonData = GuildCommonTable.Instance.random();
        if (guildCommonData == null || PlayerData.Instance is not { } p)
            return;
        var rank = TitleRankTable.Instance.find(r => r.Level == guildCommonData.CreatePlayerRank);
        mIsLevelContent = p.PlayerLevel >= guildCommonData.CreatePlayerLevel;
        mIsRankContent = p.RankId >= guildCommonData.CreatePlayerRank;
        mIsSpeciallyContent = (long)p.SpecialMoney + p.BindSpecialMoney >= guildCommonData.CreateCost;
        if (ConditionPlayerLevel != null)
        {
            ConditionPlayerLevel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_GUILD_CREATELEVELCONFINE"), guildCommonData.CreatePlayerLevel);
            ConditionPlayerLevel.color = mIsLevelContent ? Met : Unmet;
        }
        ConditionPlayerLevelCheck?.SetActive(mIsLevelContent);
        if (ConditionTitle != null)
        {
            ConditionTitle.text = string.Format(CultureInfo.InvariantCulture, T("LOC_GUILD_CREATEPANEL_RANKQUEST"),
                rank != null ? T(rank.RankName) : guildCommonData.CreatePlayerRank.ToString(CultureInfo.InvariantCulture));
            ConditionTitle.color = mIsRankContent ? Met : Unmet;
        }
        ConditionTitleCheck?.SetActive(mIsRankContent);
        if (ConditionCostGoal != null)
        {
            ConditionCostGoal.text = guildCommonData.CreateCost.ToString(CultureInfo.InvariantCulture);
            ConditionCostGoal.color = mIsSpeciallyContent ? Plain : Unmet;
        }
    }

    /// <summary>A name of one piece of each name table, joined; it may come out longer than a guild name may be.</summary>
    public void OnClickRandomButton(GameObject? go)
    {
        string Piece(string? name) => name ?? "";
        if (GuildName != null)
            GuildName.value = Piece(PlayerNameFirstTable.Instance.random()?.Name) + Piece(PlayerNameSecondTable.Instance.random()?.Name) + Piece(PlayerNameLastTable.Instance.random()?.Name);
    }

    /// <summary>What <see cref="CheckCreate"/> answers when only the gold is short: the not-enough-gold prompt, not a text.</summary>
    public const string GoldPrompt = "gold";

    /// <summary>Why the name or the conditions stop a founding (the text's key), the first reason found; null when it may be asked for.</summary>
    public static string? CheckCreate(string name, bool level, bool rank, bool gold) =>
        name.Length == 0 ? "LOC_UI_FONT_SANS_CREATE_LEGION_NAME_TIP"
        : name.Length > NameLength ? "LOC_GUILD_CREATEPANEL_NAMETOOLONG"
        : !level ? "LOC_UI_FONT_SANS_CREATE_LEGION_NO_ENOUGH_PLAYERLEVEL"
        : !rank ? "LOC_UI_FONT_SANS_CREATE_LEGION_NO_ENOUGH_TITLE"
        : !gold ? GoldPrompt
        : null;

    public void OnClickCreateLegionButton(GameObject? go)
    {
        string name = GuildName?.value ?? "";
        switch (CheckCreate(name, mIsLevelContent, mIsRankContent, mIsSpeciallyContent))
        {
            case null:
                break;
            case GoldPrompt:
                MenuHelper.ShowMessageBoxConfirmByCurrencyType(CurrencyType.GOLD);
                return;
            case var key:
                MenuHelper.ShowMessageBoxPage(T(key), null);
                return;
        }
        MenuHelper.ShowWaiting();
        ModelNet.SetNotify(Type.CscreateGuildReq, null);
        ModelNet.SetNotify(Type.CscreateGuildReq, OnCreateGuildAck);
        NetHelper.reqCSCreateGuildReq(WithoutBreaks(name));
    }

    public void OnCreateGuildAck(NetMessage message)
    {
        ModelNet.SetNotify(Type.CscreateGuildReq, null);
        MenuHelper.HideWaiting();
        if (message.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)message.Error), null);
            return;
        }
        if (message.GetData<SCCreateGuildAck>() is not { } ack || PlayerData.Instance is not { } p)
            return;
        p.GuildId = ack.GuildId;
        if (OnClickCreateSuccess is { } done)
        {
            done();
            OnClickCreateSuccess = null;
            OnClickCloseButton(null);
        }
    }

    public void OnClickCloseButton(GameObject? go)
    {
        gameObject.SetActive(false);
        if (GuildName != null)
            GuildName.value = "";
        if (NameText != null)
            NameText.text = T("LOC_UI_CREATELEGIONUI_INPUT_GUILD_NAME_PROMPT");
    }

    static string WithoutBreaks(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    void OnGuildInputChange()
    {
        if (GuildName != null && GuildName.value.IndexOfAny(['\n', '\r']) >= 0)
            GuildName.value = WithoutBreaks(GuildName.value);
    }
}
