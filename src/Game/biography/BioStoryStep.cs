using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Biography;

/// <summary>Reports the story's current step to the realm: the story page names it; nothing is sent without a story.</summary>
public static class BioStoryStep
{
    /// <summary>The story's current step, or none when no story page answers.</summary>
    public static GetCurBioData? Current()
    {
        var cur = new GetCurBioData(true, -1, -1, -1);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_HERO_STORY_GET_CURBIO_DATA, cur);
        return cur.BioId == -1 ? null : cur;
    }

    /// <summary>Sends the current step; the reply goes to <paramref name="reply"/> with the step it answers.</summary>
    public static bool Report(Action<GetCurBioData, NetMessage> reply)
    {
        if (Current() is not { } cur)
            return false;
        NetHelper.reqBioStepDone(cur.IsHero, cur.BioId, cur.ChapterId, cur.StepId,
            message => reply(cur, message));
        return true;
    }
}
