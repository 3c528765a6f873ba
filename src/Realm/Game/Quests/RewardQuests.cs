using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Shareproto;

namespace Realm.Game.Quests;

/// <summary>
/// The quests the city hall puts out: each realm day a role is offered a fresh list of city quests of its city and
/// title, and may take up to the common table's number of them that day. A taken quest is accepted at once, costs no
/// order item and does not count against the title's limit; it is worked and handed in like any city quest, for its
/// award once. A quest given up before it is handed in is gone, and still counts for the day. The list answers the taken quests of
/// the day first, then the offers.
/// </summary>
internal sealed class RewardQuests(CityQuests city)
{
    public const string OffersPart = "reward_offers", TakenPart = "reward_taken", DayPart = "reward_day";
    /// <summary>The user attribute counting the reward quests taken on the realm's day.</summary>
    public const uint TakenKey = 10053;
    /// <summary>How many quests are put out each day.</summary>
    public const int OfferCount = 8;

    static uint Today(RoleState s) => (uint)(s.Now / 86400);

    /// <summary>The day's offers, made afresh (and the day's count set back to 0) when the realm's day has turned.</summary>
    List<QuestInfoAck> Offers(RoleState s)
    {
        var day = s.Read(DayPart, UserAttr.Parser);
        if (day != null && day.Value == Today(s)) return s.ReadList(OffersPart, QuestInfoAck.Parser);
        var offers = new List<QuestInfoAck>();
        int serial = (int)(Today(s) % 6);
        for (int i = 0; i < OfferCount && city.MakeApart(s, serial + i) is { } quest; i++)
        {
            // The other givers of quests number theirs among what the role holds, which leaves out the offers: an
            // offer's uid stands apart from theirs.
            quest.Uid |= QuestUids.PutOutBit;
            offers.Add(quest);
        }
        s.WriteList(OffersPart, offers);
        s.WriteList(TakenPart, new List<ReqQuestInfo>());
        SetTaken(s, 0);
        s.Write(DayPart, new UserAttr { Key = 1, Value = Today(s) });
        return offers;
    }

    static uint Taken(RoleState s) => s.Attrs().Attr.FirstOrDefault(a => a.Key == TakenKey)?.Value ?? 0;

    static void SetTaken(RoleState s, uint value)
    {
        var attrs = s.Attrs();
        if (attrs.Attr.FirstOrDefault(a => a.Key == TakenKey) is { } held) held.Value = value;
        else attrs.Attr.Add(new UserAttr { Key = TakenKey, Value = value });
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    /// <summary>The push that tells the client the day's count.</summary>
    public static SCGetUserAttrAck TakenPush(RoleState s) => new() { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = TakenKey, Value = Taken(s) } } } };

    static RewardQuest Entry(QuestInfoAck q) => new()
    {
        Type = (uint)q.Type, Rank = q.Title, Title = q.Title, Id = q.Uid, Award = CityQuests.AwardOf(q)?.Clone(),
    };

    /// <summary>The list (263): the reward quests taken today, then the day's offers.</summary>
    public RewardQuestAck List(RoleState s)
    {
        var offers = Offers(s);
        var takenToday = s.ReadList(TakenPart, ReqQuestInfo.Parser).Select(t => t.Uid).ToHashSet();
        var ack = new RewardQuestAck();
        ack.Quest.Add(s.Quests().Where(q => q.IsRewardQuest && (q.State != QuestState.SubmitQuest || takenToday.Contains(q.Uid))).Select(Entry));
        ack.Quest.Add(offers.Select(Entry));
        return ack;
    }

    /// <summary>Takes an offer of the day (265), within the day's number; answers the quest as it now stands.</summary>
    public (ErrorCode Error, QuestInfoAck? Quest) Accept(RoleState s, ulong id)
    {
        var offers = Offers(s);
        if (offers.Find(q => q.Uid == id) is not { } offer) return (ErrorCode.QuestNotFound, null);
        uint taken = Taken(s);
        if (taken >= city.RewardQuestsPerDay) return (ErrorCode.TooManyAcceptRewardQuest, null);
        offers.Remove(offer);
        s.WriteList(OffersPart, offers);
        offer.IsRewardQuest = true;
        offer.State = QuestState.AcceptQuest;
        var quests = s.Quests();
        quests.Add(offer);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        var today = s.ReadList(TakenPart, ReqQuestInfo.Parser);
        today.Add(new ReqQuestInfo { Uid = id });
        s.WriteList(TakenPart, today);
        SetTaken(s, taken + 1);
        return (ErrorCode.NoError, offer);
    }

    /// <summary>Gives up a taken reward quest not yet handed in (273): it leaves the role's quests; the day's count stays.</summary>
    public ErrorCode GiveUp(RoleState s, ulong id)
    {
        var quests = s.Quests();
        if (quests.Find(q => q.Uid == id && q.IsRewardQuest) is not { } quest) return ErrorCode.QuestNotFound;
        if (quest.State == QuestState.SubmitQuest) return ErrorCode.QuestStateError;
        quests.Remove(quest);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        return ErrorCode.NoError;
    }
}
