using ConfigData;
using Engine;
using Game.Model;
using Game.Net;

namespace Game.UI;

/// <summary>
/// The requests that close an adventure event, which the world's arrivals and the battle's dialogue send as the
/// adventure's own pages do: each shows the waiting page until the realm's answer.
/// </summary>
public static class AdventureReplies
{
    /// <summary>Asks the realm to collect a finished or expired event, the waiting page up until its answer.</summary>
    public static void advantureEventDone(this AdvantureDataNew adv, int wid, int evtId, Action? cb)
    {
        _ = cb;
        if (adv.getEvent(wid, evtId) is not { Status: NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED })
        {
            Debug.Log("evtData is null ->WId=" + wid + "->EId=" + evtId);
            return;
        }
        ShowWaitingUntilReply(adv);
        NetHelper.reqAdvDone(wid, evtId);
    }

    /// <summary>Shows the waiting page until the realm's next adventure reply, whichever it is.</summary>
    public static void ShowWaitingUntilReply(this AdvantureDataNew adv)
    {
        MenuHelper.ShowWaiting();
        Action<NetMsg.MessageType.Types.Type>? hide = null;
        hide = _ =>
        {
            adv.OnReply -= hide;
            MenuHelper.HideWaiting();
        };
        adv.OnReply += hide;
    }
}
