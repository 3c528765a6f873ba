/*
 * Shows how many soldiers the barracks have ready and lets the player collect them. _init_ wires
 * the clicks, _prepare_ fills in the number and _showEnd tells the tutorial that the page is up.
 * The OK button sends a request and the page closes only once a successful reply arrives, while a
 * click on the collider object closes it without any request.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Camp;

/// <summary>
/// The page "PageCampBarrackSoldiersResult": the soldiers of a finished batch, collected into the reserve with its
/// button; closing it leaves them in the barracks.
/// </summary>
public sealed class CampBarrackSoldiersResultUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS_RESULT;

    public UILabel? SoldiersLabel;
    public GameObject? OKButton, ColliderObject;

    public override void _init_()
    {
        base._init_();
        if (OKButton != null)
            UIEventListener.Get(OKButton).onClick = _ => OnClickOKButton();
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = _ => OnClickCloseButton();
    }

    public override void _prepare_()
    {
        // Without player data or a barracks state the label keeps the text it had.
        if (PlayerData.Instance?.CampData.Get(CampType.BarrackCamp) is { } state && SoldiersLabel != null)
            SoldiersLabel.text = state.OutputData.ToString(CultureInfo.InvariantCulture);
        base._prepare_();
    }

    public override void _showEnd()
    {
        var tutorials = GameServices.Current.Tutorial;
        // The button is handed over before the event goes out, so that it is already there for
        // whatever the event sets off.
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_RESULT_OK_BUTTON, OKButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_RESULT_SHOW_END, null);
        base._showEnd();
    }

    public void OnClickOKButton()
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqGetCampOut(CampType.BarrackCamp, OnGetCampOutAck);
    }

    public void OnGetCampOutAck(NetRpc rpc)
    {
        // Comes before the failure check, so that the waiting display goes away on either outcome;
        // after a failure the page stays open and the button can be pressed again.
        MenuHelper.HideWaiting();
        if (CampReplies.Failed(rpc))
            return;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_RESULT_CLICK_OK_BTN, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
