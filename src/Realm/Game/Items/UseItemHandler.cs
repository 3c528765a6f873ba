using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Items;

/// <summary>
/// Using held items from the bag: chests, soldier writs and soul caskets open their award once per item, a
/// recruitment warrant summons one general, a letter of choice the general the player picks from its list; books go to a hero and speed-ups to a building through their own
/// requests. Each use is checked and applied on the stored state once, the award pushed after the gain.
/// </summary>
internal sealed class UseItemHandler(PlayerStateStore players, AwardTables awards, HeroGrowthTables heroes,
    Func<ClientConnection, uint, ulong, Reply?>? otherUse = null) : EnteredHandler<ReqUseItem>
{
    /// <summary>The most items one request may open.</summary>
    public const int MaxUse = 100;

    public override uint MessageType => (uint)Type.ReqUseItem;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqUseItem request) =>
        connection.Once(MessageType, () =>
            (request.Num == 1 ? otherUse?.Invoke(connection, roleId, request.ItemId) : null)
            ?? players.Edit(roleId, s => Use(connection, s, request)));

    private Reply Use(ClientConnection connection, RoleState s, ReqUseItem request)
    {
        var grant = new AwardGrant(s, heroes);
        if (grant.Items.Items.FirstOrDefault(i => i.Uid == request.ItemId) is not { } stack || awards.Item((int)stack.Id) is not { } item)
            return Reply.Refuse(ErrorCode.NoThisItem);
        if (request.Num < 1 || request.Num > stack.Num)
            return Reply.Refuse(ErrorCode.ItemNotEnough);
        if (request.Num > MaxUse)
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        if (item.Type == AwardTables.ItemSelectHeroTicket)
            return Choose(connection, grant, stack, item, request);
        bool opens = item.Type is AwardTables.ItemBox or AwardTables.ItemFunction or AwardTables.ItemSoulBox or AwardTables.ItemHeroTicket;
        if (!opens)
            return Reply.Refuse(ErrorCode.ItemTypeError);
        if (awards.Award(item.ExtraId) is null)
            return Reply.Refuse(ErrorCode.DataError);
        var draws = new RoleDraws(s);
        var stream = draws.Of(RoleDraws.ItemStream);
        var shown = new Award { AwardId = (uint)item.ExtraId };
        for (int k = 0; k < request.Num; k++)
            foreach (var entry in awards.Roll(item.ExtraId, stream).Items)
                AwardTables.Add(shown, (int)entry.Type, (int)entry.Id, (int)entry.Num);
        draws.Save();
        return Spend(connection, grant, stack, request, shown, item.Type == AwardTables.ItemHeroTicket);
    }

    // Takes the used items off their stack, pays and stores the award and pushes it; the heroes a ticket made follow
    // as the draw push.
    private static Reply Spend(ClientConnection connection, AwardGrant grant, ItemInfo stack, ReqUseItem request, Award shown, bool heroDraw)
    {
        stack.Num -= request.Num;
        grant.ItemsChanged([stack]);
        if (stack.Num == 0)
            grant.Items.Items.Remove(stack);
        grant.Pay(shown);
        grant.Save();
        grant.Push(connection, shown);
        if (heroDraw)
            connection.QueuePush((uint)Type.ReqRaffleHero, new RaffleHeroAck { HeroUId = { grant.NewHeroes.Select(h => h.Udid) } });
        return Reply.With(new UseItemAck { ItemId = request.ItemId });
    }

    // A letter of choice names its general in the request's extra field; only a general of the letter's own list is
    // granted, one letter at a time.
    private Reply Choose(ClientConnection connection, AwardGrant grant, ItemInfo stack, AwardTables.ItemRow item, ReqUseItem request)
    {
        if (request.Num != 1)
            return Reply.Refuse(ErrorCode.ItemNotEnough);
        var choices = awards.HeroChoices(item.ExtraId);
        if (choices.Count == 0)
            return Reply.Refuse(ErrorCode.DataError);
        if (!choices.Contains((int)request.Extra) || heroes.Hero((int)request.Extra) is null)
            return Reply.Refuse(ErrorCode.NoThisHero);
        var shown = new Award { AwardId = (uint)item.ExtraId };
        AwardTables.Add(shown, 0, (int)request.Extra, 1);
        return Spend(connection, grant, stack, request, shown, heroDraw: true);
    }
}
