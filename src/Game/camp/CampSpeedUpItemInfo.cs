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

namespace Game.Camp;

/// <summary>One speed-up item of the speed-up panel: its picture, name, what it does, the count held and a use or shop button.</summary>
public sealed class CampSpeedUpItemInfo : MonoBehaviour
{
    public UILabel? ItemDes, ItemName, ItemNumber, UseBtnLabel;
    public UITexture? ItemIcon;
    public GameObject? UseButton;

    /// <summary>The panel that holds the row.</summary>
    public CampSpeedUpPanel? Panel;

    private ItemPropData? mItemInfo;
    private LocalPropData? mLocalPropData;
    private bool mIsBug;

    public ItemPropData? Item => mItemInfo;

    /// <summary>True while the player holds none: the button leads to the shop.</summary>
    public bool LeadsToShop => mIsBug;

    public void InitItemInfo(ItemPropData item)
    {
        mItemInfo = item;
        if (UseButton != null)
            UIEventListener.Get(UseButton).onClick = _ => OnClickUseButton();
        Refresh();
    }

    /// <summary>Shows the count the player model holds now.</summary>
    public void Refresh()
    {
        if (mItemInfo is not { } item)
            return;
        mLocalPropData = PlayerData.Instance?.GetCampSpeedUpItem(item.Type, item.ID);
        mIsBug = mLocalPropData is not { Number: > 0 };
        if (ItemName != null) ItemName.text = T(item.Name);
        if (ItemDes != null) ItemDes.text = T(item.Desc);
        ItemIcons.ShowItem(ItemIcon, item);
        if (ItemNumber != null) ItemNumber.text = (mLocalPropData?.Number ?? 0).ToString(CultureInfo.InvariantCulture);
        if (UseBtnLabel != null) UseBtnLabel.text = T(mIsBug ? "LOC_UI_FONT_SANS_ADVANTURE_BUG" : "LOC_UI_CAMPSPEEDUPITEMINFO_USE");
        if (UseButton != null && UseButton.GetComponent<UIButton>() is { } button)
            button.SetStyle(mIsBug ? "btn" : "btn_gold");
    }

    /// <summary>
    /// Uses one held item on its building; without one, the shop opens on the item. The panel stays open under the
    /// shop, to count the item in once it is bought.
    /// </summary>
    public void OnClickUseButton()
    {
        if (mIsBug || mLocalPropData is not { } held)
        {
            if (mItemInfo is { } item)
                MenuHelper.ShowBuyItemPage(item.ID);
            return;
        }
        MenuHelper.ShowWaiting();
        WaitForCampState(true);
        ulong uid = (ulong)held.UID;
        NetHelper.reqUseItem(held.UID, 1, rpc =>
        {
            MenuHelper.HideWaiting();
            if (CampReplies.Failed(rpc))
            {
                WaitForCampState(false);
                return;
            }
            // A reply for another item leaves this row as it stands.
            if (rpc.Response?.GetData<UseItemAck>() is { } ack && ack.ItemId != uid)
                return;
            Refresh();
        });
    }

    private bool mWaitingForCamp;

    private void WaitForCampState(bool on)
    {
        if (on == mWaitingForCamp || PlayerData.Instance?.CampData is not { } camp)
            return;
        mWaitingForCamp = on;
        if (on)
            camp.OnCampStateChanged += OnCampStateAck;
        else
            camp.OnCampStateChanged -= OnCampStateAck;
    }

    /// <summary>
    /// The camp state that follows a use carries the building's new speed-ups: the panel shows their times and the
    /// output at once rather than at its next once-a-second refresh.
    /// </summary>
    private void OnCampStateAck(NetMessage message)
    {
        WaitForCampState(false);
        MenuHelper.HideWaiting();
        if (message.Error != ErrCode.ErrorCode.NoError || mItemInfo is not { } item || message.GetData<CampStateAck>() is not { } ack)
            return;
        foreach (var state in ack.States)
            if ((int)state.Type == item.ExtraID)
                Panel?.InitInfo(state.Type, false);
    }

    protected override void OnDestroy()
    {
        WaitForCampState(false);
        base.OnDestroy();
    }
}
