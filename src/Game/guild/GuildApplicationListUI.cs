using System.Globalization;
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
/// "PageGuildApplicationListUI": the players who asked to join, each with an accept button; accept all, clear the list,
/// and (for the president) automatic acceptance. Opening it clears the new-application mark; an acceptance asks the
/// member list to reload.
/// </summary>
public sealed class GuildApplicationListUI : MenuPanel<SCGuildApplyListAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_APPLICATION_LIST_UI;
    public static readonly PageKey<SCGuildApplyListAck> Key = new(PAGE_NAME);

    public GameObject? CloseBtn, AgreeAllBtn, ClearBtn, AutoToggle, AutoMark, NoApply;
    public GameObject?[] Rows = new GameObject?[6];
    public UILabel?[] RowNames = new UILabel?[6], RowLevels = new UILabel?[6];
    public GameObject?[] RowAgree = new GameObject?[6];

    public readonly List<FriendInfo> mApplicants = [];
    public bool mAutoAccept;

    public override void _init_()
    {
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (AgreeAllBtn != null) UIEventListener.Get(AgreeAllBtn).onClick = _ => Operate(GuildApplyListOpType.EnumGuildApplyListOpTypeAgreeAll, 0);
        if (ClearBtn != null) UIEventListener.Get(ClearBtn).onClick = _ => Operate(GuildApplyListOpType.EnumGuildApplyListOpTypeClear, 0);
        if (AutoToggle != null) UIEventListener.Get(AutoToggle).onClick = _ => OnClickAuto();
        for (int i = 0; i < RowAgree.Length; i++)
            if (RowAgree[i] is { } b)
            {
                int slot = i;
                UIEventListener.Get(b).onClick = _ =>
                {
                    if (slot < mApplicants.Count)
                        Operate(GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, mApplicants[slot].UserId);
                };
            }
        base._init_();
    }

    public override void _prepare_()
    {
        if (PlayerData.Instance?.LGData is { } model)
        {
            model.NewApplyState = false;
            mAutoAccept = model.LegionGuildInfo?.isautoAccept ?? false;
        }
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_NEW_APPLY, EventArgs.Empty);
        Fill(Data);
        AutoToggle?.SetActive(PlayerData.Instance?.LGData.MGuildMemberInfo.guildTitle == (uint)GuildTitleType.EnumGuildTitleTypePresident);
        AutoMark?.SetActive(mAutoAccept);
        base._prepare_();
    }

    public void Fill(SCGuildApplyListAck? list)
    {
        mApplicants.Clear();
        if (list != null)
            mApplicants.AddRange(list.ApplyList);
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i]?.SetActive(i < mApplicants.Count);
            if (i >= mApplicants.Count)
                continue;
            if (RowNames[i] is { } name) name.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(mApplicants[i].Name));
            if (RowLevels[i] is { } level) level.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDAPPLY_LEVEL"), mApplicants[i].Level);
        }
        NoApply?.SetActive(mApplicants.Count == 0);
    }

    void Operate(GuildApplyListOpType type, uint player) => GuildCall.Send(cb => NetHelper.reqGuildApplyOperate(type, player, cb), _ =>
    {
        if (type != GuildApplyListOpType.EnumGuildApplyListOpTypeClear)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, EventArgs.Empty);
        GuildCall.Send(NetHelper.reqGuildApplyList, reply => Fill(reply.GetData<SCGuildApplyListAck>()));
    });

    void OnClickAuto()
    {
        bool on = !mAutoAccept;
        GuildCall.Send(cb => NetHelper.reqGuildSetAutoAgree(on, cb), _ =>
        {
            mAutoAccept = on;
            if (PlayerData.Instance?.LGData.LegionGuildInfo is { } g)
                g.isautoAccept = on;
            AutoMark?.SetActive(on);
        });
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
