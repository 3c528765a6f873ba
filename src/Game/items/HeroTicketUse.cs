using Game.City.Feast;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Items;

/// <summary>
/// Using a hero ticket, or a letter of choice with the general picked: one at a time; the heroes it draws arrive as the draw push after the use's awards, and the
/// feast result presents them. A refused use drops the push handler and shows its text.
/// </summary>
public static class HeroTicketUse
{
    /// <param name="hero">The general picked for a letter of choice; 0 for a ticket that draws.</param>
    public static void Use(LocalPropData ticket, int hero = 0)
    {
        ModelNet.SetNotify(Type.ReqRaffleHero, null);
        ModelNet.SetNotify(Type.ReqRaffleHero, OnDrawn);
        MenuHelper.ShowWaiting();
        NetHelper.reqUseItem(ticket.UID, 1, hero, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || reply.Error == ErrCode.ErrorCode.NoError)
                return;
            ModelNet.SetNotify(Type.ReqRaffleHero, null);
            Util.CheckError(reply);
        });
    }

    // There is no pool to draw from again after an item, so the result offers only the way back.
    static void OnDrawn(NetMessage message)
    {
        ModelNet.SetNotify(Type.ReqRaffleHero, null);
        if (message.GetData<RaffleHeroAck>() is not { } ack || Game.Model.PlayerData.Instance is not { } player)
            return;
        var heroes = ack.HeroUId.Select(uid => player.GetHeroByUid((long)uid)).OfType<LocalHeroData>().ToList();
        if (heroes.Count > 0)
            MenuHelper.ShowFeaturePage(FeastResult.Key, new FeastResultData(heroes, false, -1));
    }
}
