using Game.Shop;
using Engine;
using Engine.UI;
using Game.App.Audio;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using AudioBus = Game.App.Audio.AudioBus;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>
/// "PageGuildMyInfo", the frame of the player's own guild: the currency bar, a close button and four tabs, with one
/// guild page at a time shown inside it (the details first). Any guild page closes the whole frame with "on_close_guild".
/// </summary>
public sealed class GuildMyInfo : MenuPanel<MenuHelper.DataWrapper<LegionType, bool>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_MY_INFO;
    public static readonly PageKey<MenuHelper.DataWrapper<LegionType, bool>> Key = PageKeys.GuildMyInfo;
    public const string EmptyGuildInfo = "Error";

    public CurrencyUpdate? MoneyUpdate;
    public GameObject? CloseButton;
    public ShopPanelTab?[] LegionButtons = new ShopPanelTab?[4];

    public string? mCurrentSubPanel;
    public LegionType mShowPanelUIType = LegionType.Legion_Details;
    public bool isCreate;

    public override void _init_()
    {
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_CLOSE, OnClosePanel);
        for (int i = 0; i < LegionButtons.Length; i++)
            if (LegionButtons[i] is { } tab)
            {
                var type = (LegionType)i;
                UIEventListener.Get(tab.gameObject).onClick = _ => OnClickTab(type);
            }
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        UnSelectedAllButtons();
        base._init_();
    }

    public override void _prepare_()
    {
        AudioManager.Instance.EnterAudioBus(AudioBus.GUILD, null);
        if (Data is { } arg)
        {
            mShowPanelUIType = arg.Item1;
            isCreate = arg.Item2;
        }
        // The purse shows what the lord holds however the guild was opened (the main page's guild button gives no data).
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        Listen(NetMsg.MessageType.Types.Type.ScguildHistoryUpdateNtf, OnScguildHistoryUpdateNtf);
        Listen(NetMsg.MessageType.Types.Type.ScguildChangeTitleNtf,
            _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBERLIST_UPDATE, EventArgs.Empty));
        Listen(NetMsg.MessageType.Types.Type.ScguildPrivilegeChangeNtf,
            _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_PRIVILEGE_UPDATE, EventArgs.Empty));
        if (PlayerData.Instance?.LGData is { } model)
            WhileShown.On(() => model.OnNewApply += OnNewApply, () => model.OnNewApply -= OnNewApply);
        base._prepare_();
    }

    // A guild push handled while the page is shown.
    void Listen(NetMsg.MessageType.Types.Type type, Action<Game.Net.NetMessage> handler) =>
        WhileShown.On(() => GuildCall.Listen(type, handler), () => GuildCall.Listen(type, null));

    public override void _showEnd()
    {
        base._showEnd();
        OnClickTab(mShowPanelUIType == LegionType.Legion_MemberList ? LegionType.Legion_MemberList : LegionType.Legion_Details);
    }

    public override void _submit_()
    {
        mCurrentSubPanel = "";
        MoneyUpdate?.SetupListeners(false);
        AudioManager.Instance.LeaveAudioBus(AudioBus.GUILD);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        base._restore(ret);
    }

    void OnNewApply() => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_NEW_APPLY, EventArgs.Empty);

    /// <summary>A news entry of the realm: it goes on top of the model's news, and the pages that show news hear it.</summary>
    void OnScguildHistoryUpdateNtf(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<SCGuildHistoryUpdateNtf>()?.HistoryInfo is not { } entry || PlayerData.Instance is not { } player)
            return;
        GuildNews.UpdateHistList(entry);
        player.RaiseGuildHistory(entry);
    }

    public void UnSelectedAllButtons()
    {
        foreach (var tab in LegionButtons)
            tab?.SetSelected(false);
    }

    /// <summary>Marks the tab at once, then opens its page (some after a request).</summary>
    public void OnClickTab(LegionType type)
    {
        UnSelectedAllButtons();
        LegionButtons[(int)type]?.SetSelected(true);
        OpenWindowUI(type);
    }

    public void OpenWindowUI(LegionType type)
    {
        switch (type)
        {
            case LegionType.Legion_Details:
                switchSubPanel(Const.Menu.PAGE_GUILD_DETAIL_INFO, isCreate);
                isCreate = false;
                break;
            case LegionType.Legion_MemberList:
                MenuHelper.ShowWaiting();
                NetHelper.reqScqueryGuildMember(OnQueryGuildMemberAck);
                break;
            case LegionType.Legion_Inventory:
                OwnGuildRequest.Send(EmptyGuildInfo, _ => switchSubPanel(Const.Menu.PAGE_GUILD_INVENTORY, null));
                break;
            default:
                switchSubPanel(Const.Menu.PAGE_GUILD_TECH, null);
                break;
        }
    }

    void OnQueryGuildMemberAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
            return;
        if (reply.GetData<SCQueryGuildMemberAck>() is { MemberList.Count: > 0 } members)
            switchSubPanel(Const.Menu.PAGE_GUILD_MEMBER_LIST_UI, members);
    }

    /// <summary>Shows a guild page inside the frame, after the one shown has hidden; the page shown already is left as it is.</summary>
    public void switchSubPanel(string page, object? data)
    {
        if (mCurrentSubPanel == page)
            return;
        var menus = MenuManager.Instance;
        void Show()
        {
            if (!menus.hasPage(page, true))
            {
                MenuHelper.ShowNotOpenYet(page);
                return;
            }
            menus.showPage(page, data, result =>
            {
                if (result == ActionResultType.SUCCESS)
                    mCurrentSubPanel = page;
            }, true);
        }
        if (mCurrentSubPanel == null)
            Show();
        else
            menus.hidePage(mCurrentSubPanel, _ => Show(), true);
    }

    /// <summary>Closes the guild page shown, then the frame.</summary>
    public void back()
    {
        var menus = MenuManager.Instance;
        if (mCurrentSubPanel == null)
        {
            menus.hidePage(PAGE_NAME, null, true);
            return;
        }
        menus.hidePage(mCurrentSubPanel, _ =>
        {
            mCurrentSubPanel = null;
            menus.hidePage(PAGE_NAME, null, true);
        }, true);
    }

    public void OnClickCloseButton(GameObject go) => back();

    public void OnClosePanel(EventArgs args) => back();

    public override bool tryBack()
    {
        back();
        return true;
    }
}
