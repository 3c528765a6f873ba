/*
 * Checks the eaten heroes and turns them into cards, plans the climb up the star ladder, then pays
 * for it, all inside one edit of the role. The plan lives in local variables only, with materials
 * and coin added up over the steps, so a refusal returns before the hero, bag or profile is
 * altered. Once the totals are covered, the changes are made and saved together and the client
 * pushes are queued. The news for the force leaves the edit through captured locals and is told
 * afterwards.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Heroes;

/// <summary>
/// Star-up: the eaten heroes of the same class pay cards for as many steps of the star ladder as they reach, each
/// step paying its materials and coin; a step past a stage's top awakens the hero into its next form. An awakening,
/// or a five-star hero's rise, is told to the force once the star-up is stored.
/// </summary>
internal sealed class EvolveHeroHandler(PlayerStateStore players, HeroGrowthTables tables, RealmServices services)
    : EnteredHandler<ReqEvolveHero>
{
    public override uint MessageType => (uint)Type.ReqEvolveHero;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqEvolveHero request)
    {
        // Filled only at the end of a successful edit; a refusal leaves it null, so nothing is
        // told.
        SCHeroStrengthenBroadcastNtf? news = null;
        uint force = 0;
        var reply = players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            if (state.Hero(request.HeroId) is not { } hero || tables.Hero((int)hero.Id) is not { } row)
                return Reply.Refuse(ErrorCode.NoThisHero);
            var eaten = new List<HeroInfo>();
            foreach (ulong uid in request.EatHeroId)
            {
                // The hero cannot eat itself, and a uid listed twice would count its cards twice.
                if (uid == hero.Udid || eaten.Any(e => e.Udid == uid))
                    return Reply.Refuse(ErrorCode.EvolveError);
                if (state.Hero(uid) is not { } food)
                    return Reply.Refuse(ErrorCode.NoThisHero);
                // An eaten hero without a design row gives null here, which differs from any
                // class, so it is refused too.
                if (tables.Hero((int)food.Id)?.Class != row.Class)
                    return Reply.Refuse(ErrorCode.EvolveError);
                if (state.InTeam(uid))
                    return Reply.Refuse(ErrorCode.HeroIsInTeam);
                if (state.InFormation(uid))
                    return Reply.Refuse(ErrorCode.HeroIsInFormation);
                eaten.Add(food);
            }
            // The cards are pooled; those left over after the last step are not given back.
            int cards = eaten.Sum(e => tables.CardWorth((int)e.Id, (int)e.StarLevel));
            int heroId = (int)hero.Id, star = row.Star, level = (int)hero.StarLevel, awaken = tables.AwakenLevel(heroId);
            // A row's star counts its awakenings: the hero's own star is what its first form had.
            var before = (Level: level, Awaken: awaken);
            int baseStar = star - awaken;
            var materials = new Dictionary<int, int>();
            long coin = 0;
            int steps = 0;
            // Step rolls over past a stage's top: at star 3, level 4 of 4, awaken 0, asking for
            // level 5 looks for star 4, level 0, awaken 1. With 5 cards and needs of 2, 2 and 3,
            // two steps are taken and 1 card remains.
            while (tables.Step(star, level + 1, awaken) is { } step && step.NeedCard <= cards)
            {
                int? form = heroId;
                // Only an awakening step looks up a next form; without one the climb stops and
                // keeps the steps already planned.
                if (step.Awaken > awaken && (form = tables.NextForm(heroId)) is null)
                    break;
                cards -= step.NeedCard;
                coin += step.Coin;
                // Needs are summed per item, so two steps asking 10 and 20 of one material are
                // checked against the bag as 30.
                for (int i = 0; i < step.Materials.Length && i < step.Numbers.Length; i++)
                    materials[step.Materials[i]] = materials.GetValueOrDefault(step.Materials[i]) + step.Numbers[i];
                (heroId, star, level, awaken) = (form.Value, step.Star, step.Level, step.Awaken);
                steps++;
            }
            if (steps == 0)
            {
                // With no step taken the locals still hold the starting state, so the same lookup
                // separates a ladder that ends here from a step that lacks cards.
                var next = tables.Step(star, level + 1, awaken);
                bool noForm = next is not null && next.Awaken > awaken && tables.NextForm(heroId) is null;
                return Reply.Refuse(next is null || noForm ? ErrorCode.EvolveError : ErrorCode.EvolveErrorHaveNotEnoughCard);
            }
            foreach (var (item, need) in materials)
                if (state.CountOf(item) < need)
                    return Reply.Refuse(ErrorCode.NoMaterial);
            if (state.Profile.Coin < coin)
                return Reply.Refuse(ErrorCode.NotEnoughNormalMoney);

            var items = new List<ItemInfo>();
            foreach (var (item, need) in materials)
                items.AddRange(state.Take(item, need));
            // The balance was checked against the total above, so the subtraction cannot wrap
            // below zero.
            state.Profile.Coin -= (uint)coin;
            hero.Id = (uint)heroId;
            hero.StarLevel = (uint)level;
            var skills = SkillGrants.Apply(hero, tables);
            foreach (var food in eaten)
                state.Heroes.Heros.Remove(food);
            state.Save(true);
            var heroes = new HeroAck { Heros = { hero.Clone() } };
            heroes.Heros.Add(eaten.Select(e => new HeroInfo { Udid = e.Udid, Id = 0 }));
            connection.QueuePush((uint)Type.ReqHero, heroes);
            if (skills.Count > 0)
                connection.QueuePush((uint)Type.UpdateSkill, new UpdateSkill { HeroUid = hero.Udid, Skills = { skills.Select(s => s.Clone()) } });
            if (items.Count > 0)
                connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { items } });
            PlayerPushes.QueueProfile(connection, state.Profile, UpdateType.UpdateCoin);
            var p = state.Profile;
            news = HeroNews.OfStarUp(Accounts.RoleNameParts.Piped(p.FirstName, p.SecondName, p.LastName), hero.Udid, heroId, baseStar, before, (level, awaken));
            force = p.Force;
            return Reply.With(new EvolveHeroAck { HeroId = hero.Udid });
        });
        // Told outside the role's edit: reading the listeners' forces opens their records.
        if (news != null)
            HeroNews.Tell(services, force, news);
        return reply;
    }
}
