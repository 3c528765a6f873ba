using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Camp;

/// <summary>
/// Every camp action checked and applied on the role's stored camp inside one transaction: the costs against the stored
/// purse, the two-upgrade limit against the stored upgrades. Each change is answered with the new camp state (96),
/// and the realm clock is told when the next upgrade or training ends so that it can push the state then.
/// </summary>
internal sealed class CampActions(PlayerStateStore players, CampTables tables, CampClock clock)
{
    /// <summary>Soldiers are trained in units of this many.</summary>
    public const int SoldierUnit = 100;

    public CampTables Tables => tables;

    /// <summary>The state of the buildings asked for (all of them for an empty list), settled to now.</summary>
    public Reply State(ClientConnection connection, uint roleId, IEnumerable<CampType> types) => players.Edit(roleId, s =>
    {
        var camps = s.Camp(tables);
        s.SaveCamp(camps);
        clock.Schedule(roleId, camps, s.Now);
        var asked = types.Where(t => CampRules.Buildings.Contains(t)).Distinct().ToList();
        return Reply.With(Ack(camps, asked.Count == 0 ? CampRules.Buildings : asked, s.Now));
    });

    public static CampStateAck Ack(UserCamps camps, IEnumerable<CampType> types, long now) =>
        new() { States = { types.Select(t => CampRules.View(CampRules.Of(camps, t), now)) } };

    /// <summary>Starts an upgrade: the level rules, the limit of two and the five costs, all on the stored state.</summary>
    public Reply LevelUp(ClientConnection connection, uint roleId, CampType type) => Change(connection, roleId, type, (s, camps, camp) =>
    {
        if (camp.LevelUpTime != 0)
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        if (CampRules.RunningUpgrades(camps) >= CampRules.MaxUpgrades)
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        if (tables.Level(type, camp.Level) is not { } row || tables.Level(type, camp.Level + 1) is null)
            return Reply.Refuse(ErrorCode.DataError);
        var baseCamp = CampRules.Of(camps, CampType.BaseCamp);
        if (type != CampType.BaseCamp && camp.Level >= baseCamp.Level)
            return Reply.Refuse(ErrorCode.TargetUnfinished);
        // The lord's level a building needs is the main camp's requirement at the building's level.
        if (tables.Level(CampType.BaseCamp, camp.Level) is { } need && s.Profile.Level < need.RequireLevel)
            return Reply.Refuse(ErrorCode.TargetUnfinished);
        var p = s.Profile;
        if (p.Coin < row.Coin)
            return Reply.Refuse(ErrorCode.NotEnoughNormalMoney);
        if (Short(p, row.Provisions, row.Wood, row.Stone, row.Iron) is { } shortOf)
            return Reply.Refuse(shortOf);
        p.Coin -= (uint)row.Coin;
        p.Stamina -= (uint)row.Provisions;
        p.Wood -= (uint)row.Wood;
        p.Stone -= (uint)row.Stone;
        p.Iron -= (uint)row.Iron;
        p.Exp += (uint)Math.Max(0, row.PlayerExp);
        // Experience that pays for the next levels raises the lord through them at once.
        tables.LordLevels.Raise(p);
        camp.LevelUpTime = (uint)(s.Now + Math.Max(1, row.LevelUpTime));
        PlayerPushes.QueueProfile(connection, p, UpdateType.UpdateCoin, UpdateType.UpdateStamina, UpdateType.UpdateWood,
            UpdateType.UpdateStone, UpdateType.UpdateIron, UpdateType.UpdateExp, UpdateType.UpdateLevel);
        return Reply.With(new LevelUpCampAck { Type = type });
    });

    /// <summary>Gathers the market's money, the farmland's provisions or the barracks' trained soldiers.</summary>
    public Reply Gather(ClientConnection connection, uint roleId, CampType type) => Change(connection, roleId, type, (s, camps, camp) =>
    {
        var p = s.Profile;
        uint output;
        if (type == CampType.BarrackCamp)
        {
            if (camp.OutputData < 1)
                return Reply.Refuse(ErrorCode.CampBarrackSoldiersNotFinished);
            if (camp.OutputTime > s.Now)
                return Reply.Refuse(ErrorCode.CampBarrackSoldiersNotFinished);
            output = (uint)camp.OutputData;
            if (p.Soldiers.Count == 0)
                p.Soldiers.Add(0);
            p.Soldiers[0] += output;
            Activity.BarrackDrillAward.CountTrained(s, output);
            camp.OutputData = 0;
            camp.OutputTime = 0;
            PlayerPushes.QueueProfile(connection, p, UpdateType.UpdateSoldiers);
        }
        else if (CampRules.Produces(type))
        {
            output = (uint)Math.Floor(camp.OutputData);
            camp.OutputData -= output;
            camp.FullOutputData = 0;
            if (type == CampType.MarketCamp)
                p.Coin += output;
            else
                p.Stamina += output;
            PlayerPushes.QueueProfile(connection, p, type == CampType.MarketCamp ? UpdateType.UpdateCoin : UpdateType.UpdateStamina);
        }
        else
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return Reply.With(new GetCampOutAck { Type = type, Output = output });
    });

    /// <summary>Finishes a running upgrade now for gold: each started minute left costs the building's rate.</summary>
    public Reply FinishUpgrade(ClientConnection connection, uint roleId, CampType type) => Change(connection, roleId, type, (s, camps, camp) =>
    {
        long left = CampRules.Until(camp.LevelUpTime, s.Now);
        if (camp.LevelUpTime == 0 || left <= 0)
            return Reply.Refuse(ErrorCode.DataError);
        int cost = CampRules.Minutes(left) * (tables.Building(type)?.ClearCDCostPerMinute ?? 0);
        if (!Pay(s.Profile, cost))
            return Reply.Refuse(ErrorCode.NotEnoughSpecialMoney);
        camp.Level++;
        camp.LevelUpTime = 0;
        PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateGold, UpdateType.UpdateBindGold);
        return Reply.With(new ClearCampCDAck { Type = type });
    });

    /// <summary>Starts a batch of soldiers in the barracks: whole units within the batch's capacity, paid per unit.</summary>
    public Reply Train(ClientConnection connection, uint roleId, uint soldiers) => Change(connection, roleId, CampType.BarrackCamp, (s, camps, camp) =>
    {
        if (camp.OutputData > 0)
            return Reply.Refuse(ErrorCode.CampBarrackSoldiersNotFinished);
        if (tables.Level(CampType.BarrackCamp, camp.Level) is not { } row)
            return Reply.Refuse(ErrorCode.DataError);
        if (soldiers == 0 || soldiers % SoldierUnit != 0 || soldiers > row.SoldiersMax)
            return Reply.Refuse(ErrorCode.WrongNumber);
        uint units = soldiers / SoldierUnit;
        var p = s.Profile;
        long provisions = units * (long)row.SoldiersProvisions, wood = units * (long)row.SoldiersWood,
            stone = units * (long)row.SoldiersStone, iron = units * (long)row.SoldiersIron;
        if (Short(p, provisions, wood, stone, iron) is { } shortOf)
            return Reply.Refuse(shortOf);
        p.Stamina -= (uint)provisions;
        p.Wood -= (uint)wood;
        p.Stone -= (uint)stone;
        p.Iron -= (uint)iron;
        camp.OutputData = soldiers;
        camp.OutputTime = (uint)(s.Now + units * (long)Math.Max(1, row.SoldiersTime));
        PlayerPushes.QueueProfile(connection, p, UpdateType.UpdateStamina, UpdateType.UpdateWood, UpdateType.UpdateStone, UpdateType.UpdateIron);
        return Reply.With(new CampBarrackSoldiersAck { SoldiersNumber = soldiers });
    });

    /// <summary>Finishes the barracks' batch now: one gold per started minute of training left.</summary>
    public Reply FinishTraining(ClientConnection connection, uint roleId) => Change(connection, roleId, CampType.BarrackCamp, (s, camps, camp) =>
    {
        if (camp.OutputData < 1)
            return Reply.Refuse(ErrorCode.DataError);
        long left = CampRules.Until(camp.OutputTime, s.Now);
        if (!Pay(s.Profile, CampRules.Minutes(left)))
            return Reply.Refuse(ErrorCode.NotEnoughSpecialMoney);
        camp.OutputTime = (uint)s.Now;
        PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateGold, UpdateType.UpdateBindGold);
        return Reply.With(new ClearCampBarrackCDAck { SoldiersNumber = (uint)camp.OutputData });
    });

    /// <summary>Fills the market's or the farmland's store at once: with the free fill when it is back, else with a held item.</summary>
    public Reply Fill(ClientConnection connection, uint roleId, CampType type) => Change(connection, roleId, type, (s, camps, camp) =>
    {
        if (!CampRules.Produces(type) || tables.Level(type, camp.Level) is not { } row)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        if (camp.OutputData >= row.OutputCap)
            return Reply.Refuse(ErrorCode.CampFullOutput);
        if (camp.FullOutputFreeTime <= s.Now)
            camp.FullOutputFreeTime = (uint)(s.Now + (tables.Building(type)?.FullOutputFreeTime ?? 0));
        else if (TakeItem(connection, s, i => i.Type == CampTables.ItemFullOutput && i.ExtraId == (int)type) is null)
            return Reply.Refuse(ErrorCode.ItemNotEnough);
        camp.OutputData = row.OutputCap;
        camp.FullOutputData = 1;
        return Reply.With(new CampFullOutputAck { Type = type });
    });

    /// <summary>
    /// Uses one held camp item: a speed-up multiplies its building's output for its time (a second one of the same
    /// building runs beside the first), a full-output item fills its building's store. Null when the item is no camp item.
    /// </summary>
    public Reply? UseItem(ClientConnection connection, uint roleId, ulong itemUid) => players.Edit<Reply?>(roleId, s =>
    {
        var stack = s.Items().Items.FirstOrDefault(i => i.Uid == itemUid);
        if (stack is null || tables.CampItem((int)stack.Id) is not { } item)
            return null;
        var type = (CampType)item.ExtraId;
        if (!CampRules.Produces(type))
            return Reply.Refuse(ErrorCode.ItemTypeError);
        var camps = s.Camp(tables);
        var camp = CampRules.Of(camps, type);
        if (item.Type == CampTables.ItemFullOutput)
        {
            if (tables.Level(type, camp.Level) is not { } row || camp.OutputData >= row.OutputCap)
                return Reply.Refuse(ErrorCode.CampFullOutput);
            camp.OutputData = row.OutputCap;
            camp.FullOutputData = 1;
        }
        else
            camp.SpeedUp.Add(new CampSpeedUp { Speed = (uint)Math.Max(100, item.ExtraValue), LeftTime = (uint)(s.Now + SpeedUpSeconds) });
        TakeItem(connection, s, i => i.Id == item.Id, itemUid);
        s.SaveCamp(camps);
        connection.QueuePush((uint)Type.ReqCampState, Ack(camps, [type], s.Now));
        return Reply.With(new UseItemAck { ItemId = itemUid });
    });

    /// <summary>How long one speed-up item runs.</summary>
    public const int SpeedUpSeconds = 3600;

    private Reply Change(ClientConnection connection, uint roleId, CampType type, Func<RoleState, UserCamps, UserCamp, Reply> change)
    {
        if (!CampRules.Buildings.Contains(type))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s =>
        {
            var camps = s.Camp(tables);
            var reply = change(s, camps, CampRules.Of(camps, type));
            if (reply.Error != 0)
                return reply;
            s.SaveCamp(camps);
            s.SaveProfile();
            clock.Schedule(roleId, camps, s.Now);
            connection.QueuePush((uint)Type.ReqCampState, Ack(camps, CampRules.Buildings, s.Now));
            return reply;
        });
    }

    private static ErrorCode? Short(NetMsg.PlayerData p, long provisions, long wood, long stone, long iron) =>
        p.Stamina < provisions ? ErrorCode.NotEnoughProvisions
        : p.Wood < wood ? ErrorCode.NotEnoughWood
        : p.Stone < stone ? ErrorCode.NotEnoughStone
        : p.Iron < iron ? ErrorCode.NotEnoughIron
        : null;

    // Bound gold is spent before bought gold.
    private static bool Pay(NetMsg.PlayerData p, int cost)
    {
        if (cost <= 0)
            return true;
        if ((long)p.Gold + p.Bindgold < cost)
            return false;
        uint fromBound = Math.Min(p.Bindgold, (uint)cost);
        p.Bindgold -= fromBound;
        p.Gold -= (uint)cost - fromBound;
        return true;
    }

    private CampTables.ItemRow? TakeItem(ClientConnection connection, RoleState s, Func<CampTables.ItemRow, bool> fits, ulong uid = 0)
    {
        var items = s.Items();
        foreach (var stack in items.Items)
        {
            if (stack.Num == 0 || (uid != 0 && stack.Uid != uid) || tables.CampItem((int)stack.Id) is not { } row || !fits(row))
                continue;
            stack.Num--;
            var changed = stack.Clone();
            if (stack.Num == 0)
                items.Items.Remove(stack);
            s.Write(PlayerStateStore.ItemsPart, items);
            connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { changed } });
            return row;
        }
        return null;
    }
}
