using ErrCode;
using NetMsg;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// A hero split: a raised hero (star levels or earlier forms) goes back to its first form at star level 0 and gives
/// back what its star-ups ate: one first-form copy for every card a passed step needed, and the step's materials.
/// The copper the steps cost stays spent; the hero keeps its level, experience and skills. Eating the copies again
/// raises it to the same state for the same materials.
/// </summary>
internal sealed class HeroSplit(HeroGrowthTables tables)
{
    /// <summary>The <c>type</c> of the decomposition request that asks for a split instead.</summary>
    public const uint RequestType = 1;

    /// <summary>What splitting a hero of this form and star level gives back: the first form, its copies and the materials.</summary>
    public (int FirstForm, int Copies, Dictionary<int, int> Materials) Yield(int heroId, int starLevel)
    {
        var materials = new Dictionary<int, int>();
        int copies = 0;
        foreach (var step in tables.PassedSteps(heroId, starLevel))
        {
            copies += step.NeedCard;
            for (int i = 0; i < step.Materials.Length && i < step.Numbers.Length; i++)
                if (step.Materials[i] > 0 && step.Numbers[i] > 0)
                    materials[step.Materials[i]] = materials.GetValueOrDefault(step.Materials[i]) + step.Numbers[i];
        }
        return (tables.FirstForm(heroId), copies, materials);
    }

    /// <summary>Splits one hero of the role; the caller answers a repeated request from what it kept.</summary>
    public Reply Split(ClientConnection connection, RoleState s, IReadOnlyList<ulong> uids)
    {
        if (uids.Count != 1)
            return Reply.Refuse(ErrorCode.NoThisHero);
        var state = new HeroGrowthState(s);
        if (state.Hero(uids[0]) is not { } hero || tables.Hero((int)hero.Id) is null)
            return Reply.Refuse(ErrorCode.NoThisHero);
        if (state.InTeam(hero.Udid))
            return Reply.Refuse(ErrorCode.HeroIsInTeam);
        if (state.InFormation(hero.Udid))
            return Reply.Refuse(ErrorCode.HeroIsInFormation);
        var (first, copies, materials) = Yield((int)hero.Id, (int)hero.StarLevel);
        if (first == (int)hero.Id && hero.StarLevel == 0)
            return Reply.Refuse(ErrorCode.EvolveError);

        hero.Id = (uint)first;
        hero.StarLevel = 0;
        state.Save(false);
        var award = new Award();
        AwardTables.Add(award, 0, first, copies);
        foreach (var (item, count) in materials.OrderBy(m => m.Key))
            AwardTables.Add(award, 1, item, count);
        var grant = new AwardGrant(s, tables);
        grant.Pay(award);
        grant.Save();
        connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { hero.Clone() } });
        grant.Push(connection, award);
        return Reply.With(new CSHeroBreakDownAck { Items = { award.Items.Select(i => i.Clone()) }, Type = RequestType });
    }
}
