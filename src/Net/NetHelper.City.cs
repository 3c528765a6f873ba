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

    /// <summary>The offices of a rank with the number holding each.</summary>
    public static void reqRankTitle(int rank, Action<NetMessage> callback) => post(T.ReqRankTitle, new ReqRankTitle { Rank = (uint)rank }, callback);

    /// <summary>One office: its holders and applicants and the time left in its election.</summary>
    public static void reqTitleInfo(int title, Action<NetMessage> callback) => post(T.ReqTitleInfo, new ReqTitleInfo { Title = (uint)title }, callback);

    /// <summary>Stands for an office; an open office is taken at once.</summary>
    public static void reqElectionTitle(int title, Action<NetMessage> callback) => post(T.ReqElectionTitle, new ReqElectionTitle { Title = (uint)title }, callback);

    /// <summary>Asks to rise to the rank <paramref name="rank"/>; the new rank comes through the player model.</summary>
    public static void reqAdvancementRank(int rank, Action<NetMessage> callback) =>
        post(T.ReqAdvancementRank, new ReqAdvancementRank { Rank = (uint)rank }, callback);

    /// <summary>Every guild's contribution at a city, the most first.</summary>
    public static void reqGetCityContribution(int cityId, Action<NetMessage> callback) =>
        post(T.CsgetCityContribution, new CSGetCityContribution { CityId = (uint)cityId }, callback);

    /// <summary>When the guilds' control of a city is counted next.</summary>
    public static void reqGetCityControlTime(int cityId, Action<NetMessage> callback) =>
        post(T.CsgetCityControlTime, new CSGetCityControlTime { CityId = (uint)cityId }, callback);

    /// <summary>The guilds' control of a city at its last count, the holder first.</summary>
    public static void reqGetCityControl(int cityId, Action<NetMessage> callback) =>
        post(T.CsgetCityControl, new CSGetCityControl { CityId = (uint)cityId }, callback);

    /// <summary>What each guild received from a city at its last count.</summary>
    public static void reqGetCityControlAward(int cityId, Action<NetMessage> callback) =>
        post(T.CsgetCityControlAward, new CSGetCityControlAward { CityId = (uint)cityId }, callback);

    /// <summary>The items a city holds in store.</summary>
    public static void reqCityItem(int cityId, Action<NetMessage> callback) => post(T.ReqCityItem, new ReqCityItem { CityId = (uint)cityId }, callback);

    /// <summary>The heroes staying in a city.</summary>
    public static void reqCityHero(int cityId, Action<NetMessage> callback) => post(T.ReqCityHero, new ReqCityHero { CityId = (uint)cityId }, callback);
}
