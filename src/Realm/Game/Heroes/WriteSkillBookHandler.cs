/*
 * Handles a request to turn one hero's skills into skill books, all inside a single edit of the
 * role's stored state. The checks come first and only fill local tallies, so a refusal leaves hero
 * and items untouched. The tallies of books and skill stars go to SkillBookGrades.Outcomes, whose
 * verdict per star decides which books are gained. Only then are stacks reduced, books given, the
 * hero removed and the state saved, with the pushes queued last.
 */
using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// Writing a hero into empty skill books: the hero, standing in no team or formation, leaves the roster and the books
/// are spent; each of its skills whose star the books pay for surely comes out as its skill book, a skill they only
/// partly pay for comes out one time in two, and a skill without a book of its level leaves nothing.
/// </summary>
internal sealed class WriteSkillBookHandler(PlayerStateStore players, HeroGrowthTables tables, Random random)
    : EnteredHandler<ReqWriteSkillBook>
{
    public override uint MessageType => (uint)Type.ReqWriteSkillBook;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqWriteSkillBook request)
    {
        return players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            if (state.Hero(request.HeroId) is not { } hero)
                return Reply.Refuse(ErrorCode.NoThisHero);
            if (state.InTeam(hero.Udid))
                return Reply.Refuse(ErrorCode.HeroIsInTeam);
            if (state.InFormation(hero.Udid))
                return Reply.Refuse(ErrorCode.HeroIsInFormation);
            if (hero.Skills.Count == 0)
                return Reply.Refuse(ErrorCode.NoThisSkill);
            var grades = new Dictionary<int, int>();
            var spend = new List<(ItemInfo Stack, int Num)>();
            foreach (var entry in request.Items)
            {
                if (state.ItemByUid(entry.Uid) is not { } stack || tables.Item((int)stack.Id) is not { } row)
                    return Reply.Refuse(ErrorCode.NoThisItem);
                if (row.Type != HeroGrowthTables.ItemEmptyBookSkill)
                    return Reply.Refuse(ErrorCode.ItemTypeError);
                // Counts what earlier entries already take from the same stack, so a request may
                // name a stack twice but not overdraw it: with 3 held, entries of 2 and 2 reach 4
                // and are refused.
                int num = (int)entry.Num + spend.Where(x => x.Stack.Uid == stack.Uid).Sum(x => x.Num);
                if (entry.Num < 1 || num > stack.Num)
                    return Reply.Refuse(ErrorCode.ItemNotEnough);
                spend.Add((stack, (int)entry.Num));
                grades[row.ExtraValue] = grades.GetValueOrDefault(row.ExtraValue) + (int)entry.Num;
            }
            if (spend.Count == 0)
                return Reply.Refuse(ErrorCode.ItemNotEnough);

            // Counts skills per star, so skills of stars 5, 4 and 4 give one at 5 and two at 4.
            var stars = hero.Skills.GroupBy(k => tables.SkillStar((int)k.SkillId)).ToDictionary(g => g.Key, g => g.Count());
            var outcomes = SkillBookGrades.Outcomes(grades, stars);
            var gained = new List<ItemInfo>();
            foreach (var skill in hero.Skills.OrderByDescending(k => tables.SkillStar((int)k.SkillId)))
            {
                if (tables.SkillBookOf((int)skill.SkillId, (int)skill.SkillLevel) is not { } book)
                    continue;
                int outcome = outcomes.GetValueOrDefault(tables.SkillStar((int)skill.SkillId));
                // A random draw is made only for a Possible outcome; a star missing from the
                // outcomes reads as 0.
                if (outcome == SkillBookGrades.Sure || outcome == SkillBookGrades.Possible && random.Next(2) == 0)
                    gained.Add(new ItemInfo { Id = (uint)book.Id, Num = 1 });
            }

            // Keyed by stack uid, so a stack touched more than once is pushed once, in its latest
            // recorded state.
            var changed = new Dictionary<ulong, ItemInfo>();
            foreach (var (stack, num) in spend)
            {
                stack.Num -= (uint)num;
                // Cloned after the subtraction, so an emptied stack is still pushed with Num 0
                // although it leaves the bag below.
                changed[stack.Uid] = stack.Clone();
            }
            // ToList copies the matches first, because removing while enumerating the same
            // collection would throw.
            state.Items.Items.Where(i => i.Num == 0).ToList().ForEach(i => state.Items.Items.Remove(i));
            foreach (var book in gained)
            {
                var stack = state.Give((int)book.Id, (int)book.Num);
                changed[stack.Uid] = stack;
            }
            state.Heroes.Heros.Remove(hero);
            state.Save(false);
            // The departed hero is told as its uid with Id 0.
            connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = hero.Udid, Id = 0 } } });
            connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { changed.Values } });
            return Reply.With(new WriteSkillBookAck { Items = { gained } });
        });
    }
}
