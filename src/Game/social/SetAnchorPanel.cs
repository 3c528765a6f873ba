/*
 * Shows one candidate, handed over as the page's Data, and turns the OK click into an appointment
 * through ChatManager. _init_ binds the clicks, _prepare_ passes Data to show, which fills the
 * labels and requests the portrait, and ConfirmSet reads Data again when clicked. Confirming,
 * cancelling and clicking BG end in close, which hides the page by its name.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// "PageSetAnchor": the card that shows a lord of the player's force and, on confirmation, appoints him an anchor of
/// the national room. The player operation pop-up opens it for a developer; the realm decides whether the appointment
/// stands, and the new anchor list comes back as the room's push.
/// </summary>
public sealed class SetAnchorPanel : MenuPanel<FriendInfo>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SET_ANCHOR;
    public static readonly PageKey<FriendInfo> Key = new(PAGE_NAME);

    public GameObject? BG, ButtonCancel, ButtonOK;
    public UITexture? Icon;
    public UILabel? Desc, Name, Zi, Rank, Force;

    public FriendInfo? Candidate => Data;

    public override void _init_()
    {
        Bind(BG, close);
        Bind(ButtonCancel, _ => CancelSet());
        Bind(ButtonOK, _ => ConfirmSet());
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        // Assigning with = leaves one handler per object, so binding again replaces it instead of
        // doubling the click; an unset object is skipped.
        if (go)
            UIEventListener.Get(go!).onClick = handler;
    }

    public override void _prepare_()
    {
        show(Data);
        base._prepare_();
    }

    public void show(FriendInfo? info)
    {
        gameObject.SetActive(true);
        // Without a candidate the card turns active but keeps whatever its labels and portrait
        // already held.
        if (info == null)
            return;
        if (Icon)
        {
            var id = info.UserId;
            Boot.ResourceManager.Instance.getPlayerIcon((int)info.Icon, texture =>
            {
                // The texture may arrive after the page has moved on, so it is applied only while
                // Data still names the lord it was requested for.
                if (Icon && Data?.UserId == id && texture != null)
                    Icon!.texture = texture;
            });
        }
        if (Name) Name!.text = T("LOC_UI_SETANCHORPANEL_NAME") + Util.GetNickName(info.Name);
        if (Zi) Zi!.text = T("LOC_UI_SETANCHORPANEL_ZI") + Util.GetSecondName(info.Name);
        if (Rank) Rank!.text = T("LOC_UI_SETANCHORPANEL_LEVEL") + info.Rank.ToString(CultureInfo.InvariantCulture);
        var force = ForceForceTableCustom.findById(ForceForceTable.Instance, (int)info.Force);
        // A force id without a table row leaves the caption with nothing after it.
        if (Force) Force!.text = T("LOC_UI_SETANCHORPANEL_FORCE") + (force == null ? "" : T(force.Name));
        // Reads the Name label back, caption included, so Name must be filled first.
        if (Desc) Desc!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_SETANCHORPANEL_SET_ANCHOR_ASK"), Name ? Name!.text : "");
    }

    public void ConfirmSet()
    {
        if (Data is not { } candidate)
            return;
        Debug.Log("appoint anchor " + candidate.Name);
        // Comparing with != true also takes this branch when there is no PlayerData instance,
        // since null is not true.
        if (PlayerData.Instance?.NationRoom.IsAnchor(candidate.UserId) != true)
        {
            ChatManager.Ensure().AppointNationRoomAnchor(0, candidate.UserId);
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_SETANCHORPANEL_APPOINT_SUCCESS"), null);
        }
        else
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_SETANCHORPANEL_IS_ALREADY_ANCHOR"), null);
        close(gameObject);
    }

    public void CancelSet() => close(gameObject);

    public void close(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
