/*
 * Sends the typed force id as a request to withdraw its applications, and on an accepted answer
 * closes the panel and asks for the list again. Parsing and judging the answer are borrowed from
 * WorldWarApplicationAdd, so both panels treat errors alike.
 */
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;

namespace Game.Guild.War;

/// <summary>The developer page's remove panel: withdraws every application of one force.</summary>
public sealed class WorldWarApplicationRemove : MonoBehaviour
{
    public UIInput? Force;
    public GameObject? CloseButton, SubmitButton;

    protected override void Awake()
    {
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (SubmitButton != null) UIEventListener.Get(SubmitButton).onClick = _ => OnClickSubmitButton();
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    public void OnClickSubmitButton()
    {
        // Anything but a whole number ends the click before the waiting overlay goes up, with no
        // request and no message.
        if (!WorldWarApplicationAdd.TryInt(Force, out var force)) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqRemoveWorldWarApplication(force, OnRemoveWorldWarAck);
    }

    public void OnRemoveWorldWarAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // As in the add panel, a missing payload is read as 1 and so as a refusal.
        if (!WorldWarApplicationAdd.ApplicationAccepted(rpc, r => r.GetData<NetMsg.RemoveWorldWarApplicationAck>()?.Result ?? 1)) return;
        gameObject.SetActive(false);
        NetHelper.reqWorldWarApplication();
    }
}
