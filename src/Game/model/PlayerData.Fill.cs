/*
 * Fills the whole model once from the enter-game reply. Most parts are wrapped as the message that
 * would carry them live and passed to that message's handler, so arrival flags are set and change
 * events raised just as in play; the rest are set directly. Part replaces a missing part with an
 * empty one and Wrap copies it into a message. The order matters: the profile comes first, and
 * later steps read what earlier ones stored.
 */
using Game.Net;
using Google.Protobuf;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>Fills the model from the enter-game reply by passing each part through the handler of its live message.</summary>
    public void setData(sc_enter_srv data)
    {
        setPlayerData(Part(data.PlayerData, "playerData").Clone());
        onHeroAck(Wrap(Type.ReqHero, data.Heroes, "heroes"));
        onItemAck(Wrap(Type.ReqItem, data.Items, "items"));
        onHeroFormationAck(Wrap(Type.ReqHeroFormation, data.HeroFormation, "heroFormation"));
        onTeamInfoAck(Wrap(Type.ReqTeamInfo, data.TeamInfo, "teamInfo"));
        Banquets.onBanquetInfoAck(Wrap(Type.ReqBanquetInfo, data.BanquetInfo, "banquetInfo"));
        onQuestListAck(Wrap(Type.ReqQuestList, data.QuestList, "questList"));
        foreach (var info in data.QuestInfo)
            onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, info.Clone()));
        onHeroFriendshipAck(Wrap(Type.ReqHeroFriendship, data.HeroFriendship, "heroFriendship"));
        onGeneralSoulAck(Wrap(Type.ReqHeroGeneralSoul, data.HeroGeneralSoul, "heroGeneralSoul"));
        onHeroLearnCDAck(Wrap(Type.ReqUserLearnVsCd, data.UserLearnVsCd, "userLearnVsCd"));
        // Goes to the handler on CycleBattleData, not to this class's onCycleBattleAck, which
        // would also send the information request.
        CycleBattleData.onCycleBattleAck(Wrap(Type.ReqCycleBattle, data.CycleBattle, "cycleBattle"));
        onResourceInfoAck(Wrap(Type.ReqResourceInfo, data.ResourceInfo, "resourceInfo"));
        // Each team's march as the team-path reply gives it, read against the cities just set from the profile.
        foreach (var path in data.TeamRunPath)
            onTeamRunPathAck(NetMessage.Create(Type.ReqTeamRunPath, path.Clone()));
        var attrs = new SCUpdateUserAttrsForCliAck { Attrs = Part(data.Attrs, "attrs").Clone() };
        mPlayerAttributeData.OnScupdateUserAttrsForCliAck(NetMessage.Create(Type.CsupdateUserAttrsForCli, attrs));
        // Optional, unlike the parts above: when it is absent the adventure data is left alone and
        // no warning is logged.
        if (data.Newadv is { } adventure)
            AdvDataNew.onAdvantureInfoAck(NetMessage.Create(Type.NewAdvInfoReq, adventure.Clone()));
        LGData.InitTechBuffsInfo(Wrap(Type.GuildTechUserBuffReq, data.Tbuffs, "tbuffs"));
        mWeaponData.SetData(data.Equips);
        GoalPlayerData.SetData(Part(data.Chapter, "chapter"), Part(data.Goal, "goal"));
        // Needed because the goals were set without onGoalAck, which otherwise picks the current
        // goal; it must follow SetData, whose chapters it reads.
        GoalPlayerData.SetCurrentGoal();
        UpdatePlayerData();
        UpdateBalanceData();
        // Both times arrive as Unix seconds and are kept in the device's local time zone.
        SrvStarttime = DateTimeOffset.FromUnixTimeSeconds(data.SrvStarttime).LocalDateTime;
        RegTime = DateTimeOffset.FromUnixTimeSeconds(data.RegTime).LocalDateTime;
        if (data.Firsthavehero is { } first)
        {
            Engine.Debug.Log("hero classes owned at least once: " + first.Firsthavehero.Count);
            // Ids already listed are skipped, here and for the atlas below, because IsShowRed
            // compares the sizes of the two lists.
            foreach (uint id in first.Firsthavehero)
                if (!mFirstHaveHeros.Contains((int)id))
                    mFirstHaveHeros.Add((int)id);
        }
        if (data.Atlashero is { } atlas)
            foreach (uint id in atlas.Atlashero)
                if (!mActiveHeros.Contains((int)id))
                    mActiveHeros.Add((int)id);
        if (PlayerLevel >= PVP_LIMIT_LEVEL)
            RefreshPvpInfo();
        BiographyData.Fill(data);
        // Comes last because it is handed the model itself, with the parts above already filled.
        mFuncOpenData.Init(this);
    }

    // A reply without one of its parts is read as if the part were empty.
    private static T Part<T>(T? part, string name) where T : class, IMessage<T>, new()
    {
        if (part is not null)
            return part;
        Engine.Debug.LogWarning($"enter-game reply lacks {name}; read as empty");
        return new T();
    }

    /// <summary>
    /// The copy keeps the stored model from sharing objects with the reply.
    /// </summary>
    private static NetMessage Wrap<T>(Type type, T? part, string name) where T : class, IMessage<T>, new() =>
        NetMessage.Create(type, Part(part, name).Clone());
}
