using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// The city hall: moving the camp, the current title.
public static partial class NetHelper
{
    /// <summary>Moves the camp to a city, paid by the player's contribution (type 1) or the guild's (type 2).</summary>
    public static void reqChangeCampCity(int cityId, int type, Action<NetMessage> callback) =>
        post(T.ReqChangeCampCity, new ReqChangeCampCity { CityId = (uint)cityId, Type = (uint)type }, callback);

    public static void reqCurrentTitleInfo(Action<NetMessage> callback) => post(T.ReqCurrentTitleInfo, null, callback);

    /// <summary>Asks to rise to the rank <paramref name="rank"/>; the new rank comes through the player model.</summary>
    public static void reqAdvancementRank(int rank, Action<NetMessage> callback) =>
        post(T.ReqAdvancementRank, new ReqAdvancementRank { Rank = (uint)rank }, callback);
}
