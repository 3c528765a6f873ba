using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Quests;

/// <summary>
/// The quest list (which gives a battle quest and a discovery quest when the role holds none of its kind open), the
/// execution of a discovery at its find and the hand-in of a finished quest.
/// </summary>
internal static class QuestHandlers
{
    /// <param name="cityInfo">The answer about a city as it stands, pushed after work that developed it.</param>
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BattleQuests battles, DiscoveryQuests discoveries, CityQuests city,
        Mansion.VisitQuests visits, Func<int, CityInfoAck?>? cityInfo = null) =>
        table.Add(new ListHandler(players, battles, discoveries, city, visits)).Add(new SubmitHandler(players, battles, city, visits))
            .Add(new DoHandler(players, discoveries, city, visits, cityInfo))
            .Add(new CityStepHandler<ReqAcceptQuest>(players, city, Type.ReqAcceptQuest, QuestRequest.Accept, r => r.QuestId, id => new AcceptQuestAck { QuestId = id }))
            .Add(new CityStepHandler<ReqDeputeQuest>(players, city, Type.ReqDeputeQuest, QuestRequest.Depute, r => r.QuestId, id => new DeputeQuestAck { QuestId = id }))
            .Add(new CityStepHandler<ReqClearDeputeQuestCD>(players, city, Type.ReqClearDeputeQuestCd, QuestRequest.ClearDeputeCd, r => r.QuestId, id => new ClearDeputeQuestCDAck { QuestId = id }))
            .Add(new RefreshHandler(players, city))
            .Add(new RewardListHandler(players, new RewardQuests(city)))
            .Add(new RewardAcceptHandler(players, new RewardQuests(city)))
            .Add(new RewardGiveUpHandler(players, new RewardQuests(city)));

    /// <summary>The quests the city hall puts out (263): those taken today, then the day's offers; the day's count is pushed first.</summary>
    sealed class RewardListHandler(PlayerStateStore players, RewardQuests rewards) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqRewardQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            players.Edit(roleId, s =>
            {
                // The list may start a new day: the day's count goes with it.
                var list = rewards.List(s);
                connection.QueuePush((uint)Type.CsgetUserAttr, RewardQuests.TakenPush(s));
                return Reply.With(list);
            });
    }

    /// <summary>Takes a put-out quest (265): the quest, accepted, and the day's count are pushed, then the answer.</summary>
    sealed class RewardAcceptHandler(PlayerStateStore players, RewardQuests rewards) : EnteredHandler<ReqAcceptRewardQuest>
    {
        public override uint MessageType => (uint)Type.ReqAcceptRewardQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAcceptRewardQuest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var (error, quest) = rewards.Accept(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.ReqQuestInfo, quest!.Clone());
            connection.QueuePush((uint)Type.CsgetUserAttr, RewardQuests.TakenPush(s));
            return Reply.With(new AcceptRewardQuestAck { QuestId = request.QuestId });
        }));
    }

    /// <summary>Gives up a taken put-out quest (273): the quest list without it is pushed, then the answer.</summary>
    sealed class RewardGiveUpHandler(PlayerStateStore players, RewardQuests rewards) : EnteredHandler<ReqGiveUpRewardQuest>
    {
        public override uint MessageType => (uint)Type.ReqGiveUpRewardQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqGiveUpRewardQuest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var error = rewards.GiveUp(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.ReqQuestList, new QuestListAck { QuestList = { s.Quests().Select(q => q.Uid) } });
            return Reply.With(new GiveUpRewardQuestAck { QuestId = request.QuestId });
        }));
    }

    sealed class ListHandler(PlayerStateStore players, BattleQuests battles, DiscoveryQuests discoveries, CityQuests city, Mansion.VisitQuests visits)
        : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqQuestList;

        // The list is full nearly always: it is read without the write lock, and written only when something is given.
        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) => players.ReadOrEdit(roleId, s =>
        {
            battles.Give(s);
            discoveries.Give(s);
            visits.Give(s);
            city.Offer(s);
            return Reply.With(new QuestListAck { QuestList = { s.Quests().Select(q => q.Uid) } });
        });
    }

    sealed class SubmitHandler(PlayerStateStore players, BattleQuests battles, CityQuests city, Mansion.VisitQuests visits) : EnteredHandler<ReqSubmitQuest>
    {
        public override uint MessageType => (uint)Type.ReqSubmitQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqSubmitQuest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            if (s.Quests().Find(q => q.Uid == request.QuestId) is { } own && CityQuests.IsCityQuest(own))
                return Answer(connection, s, city.Apply(s, request.QuestId, QuestRequest.Submit, chosen: request.AddData), new SubmitQuestAck { QuestId = request.QuestId });
            var (error, done, paid, next) = s.Quests().Find(q => q.Uid == request.QuestId) is { } visit && Mansion.VisitQuests.IsVisit(visit)
                ? visits.Submit(s, request.QuestId) : battles.Submit(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.ReqQuestInfo, done!.Clone());
            if (next is not null)
                connection.QueuePush((uint)Type.ReqQuestInfo, next.Clone());
            PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateExp, UpdateType.UpdateLevel, UpdateType.UpdateCoin, UpdateType.UpdateGold);
            // The award goes ahead of the answer: a client that holds it back for the closing words knows, once it
            // reads the answer, that no award is still to come.
            if (paid is { Items.Count: > 0 })
                connection.QueuePushAhead((uint)Type.GiveAward, new GiveAward { Award = paid });
            return Reply.With(new SubmitQuestAck { QuestId = request.QuestId });
        }));
    }

    /// <summary>A quest executed (42): a discovery at its find puts what it found in the bag and is finished.</summary>
    sealed class DoHandler(PlayerStateStore players, DiscoveryQuests discoveries, CityQuests city, Mansion.VisitQuests visits,
        Func<int, CityInfoAck?>? cityInfo) : EnteredHandler<ReqDoQuest>
    {
        public override uint MessageType => (uint)Type.ReqDoQuest;

        // The city a construction developed is told as it now stands, once the work is stored, before the answer.
        protected override Reply Handle(ClientConnection connection, uint roleId, ReqDoQuest request) => connection.Once(MessageType, () =>
        {
            int developed = 0;
            var reply = Work(connection, roleId, request, c => developed = c);
            if (developed > 0 && cityInfo?.Invoke(developed) is { } info)
                connection.QueuePush((uint)Type.ReqCityInfo, info);
            return reply;
        });

        Reply Work(ClientConnection connection, uint roleId, ReqDoQuest request, Action<int> developed) => players.Edit(roleId, s =>
        {
            // A search, in a city or on the road, is made where it is found; the city's other quests are worked by heroes.
            if (s.Quests().Find(q => q.Uid == request.QuestId) is { } own && CityQuests.IsCityQuest(own) && !CityQuests.IsCitySearch(own))
            {
                var result = city.Apply(s, request.QuestId, QuestRequest.Do, request.HeroIds);
                if (result.Error == ErrorCode.NoError)
                {
                    developed((int)CityQuests.CityOf(result.Quest!));
                    var heroes = s.Heroes();
                    HeroCooldowns.Stamp(s, heroes);
                    connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { heroes.Heros.Where(h => request.HeroIds.Contains(h.Udid)).Select(h => h.Clone()) } });
                }
                return Answer(connection, s, result, result.Done!);
            }
            if (s.Quests().Find(q => q.Uid == request.QuestId) is { } visiting && Mansion.VisitQuests.IsVisit(visiting))
            {
                var (refused, visit, friendship) = visits.Do(s, request.QuestId);
                if (refused != ErrorCode.NoError)
                    return Reply.Refuse(refused);
                connection.QueuePush((uint)Type.ReqHeroFriendship, new HeroFriendshipAck { HeroFri = { friendship!.Clone() } });
                connection.QueuePush((uint)Type.ReqQuestInfo, visit!.Clone());
                return Reply.With(new DoQuestAck { QuestId = request.QuestId });
            }
            var (error, quest, grant) = discoveries.Do(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            grant!.Push(connection, null);
            connection.QueuePush((uint)Type.ReqQuestInfo, quest!.Clone());
            return Reply.With(new DoQuestAck { QuestId = request.QuestId });
        });
    }

    /// <summary>
    /// The reply of a city quest step: a refusal carries its code; a success pushes the quest, the bag's changed stacks,
    /// the money, then answers; the award goes ahead of the answer, so that by the answer the client knows whether one came.
    /// </summary>
    static Reply Answer(ClientConnection connection, RoleState s, CityQuests.Result result, Google.Protobuf.IMessage ack)
    {
        if (result.Error != ErrorCode.NoError)
            return Reply.Refuse(result.Error);
        if (result.Items is { Count: > 0 } items)
            connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { items } });
        connection.QueuePush((uint)Type.ReqQuestInfo, result.Quest!.Clone());
        PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateExp, UpdateType.UpdateLevel, UpdateType.UpdateCoin, UpdateType.UpdateGold,
            UpdateType.UpdateStamina, UpdateType.UpdateWood, UpdateType.UpdateStone, UpdateType.UpdateIron);
        if (result.Paid is { Items.Count: > 0 })
            connection.QueuePushAhead((uint)Type.GiveAward, new GiveAward { Award = result.Paid });
        return Reply.With(ack);
    }

    /// <summary>A city quest request that names only the quest: accept (46), depute (261), the gold end of a depute (336).</summary>
    sealed class CityStepHandler<TRequest>(PlayerStateStore players, CityQuests city, Type type, QuestRequest step, Func<TRequest, ulong> questOf,
        Func<ulong, Google.Protobuf.IMessage> ack) : EnteredHandler<TRequest> where TRequest : Google.Protobuf.IMessage<TRequest>, new()
    {
        public override uint MessageType => (uint)type;

        protected override Reply Handle(ClientConnection connection, uint roleId, TRequest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
            Answer(connection, s, city.Apply(s, questOf(request), step), ack(questOf(request)))));
    }

    /// <summary>A paid refresh of the city hall's board (50): the offers are replaced and listed again.</summary>
    sealed class RefreshHandler(PlayerStateStore players, CityQuests city) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqRefreshQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var error = city.Refresh(s);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateGold);
            connection.QueuePush((uint)Type.ReqQuestList, new QuestListAck { QuestList = { s.Quests().Select(q => q.Uid) } });
            return Reply.With(new RefreshQuestAck { Success = true });
        }));
    }
}
