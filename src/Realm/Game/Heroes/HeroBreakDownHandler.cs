/*
 * Pays a player for heroes given up, or passes the request on to the split of one hero, depending
 * on the request type. The constructor reads base stars, book values and the decomposition
 * parameters once, and requests only read them afterwards. For a decomposition, the handler checks
 * each hero, sums what Yield returns for them, turns the pooled experience into books with AsBooks
 * and pays everything as one award. Heroes are removed only after all checks have passed, inside a
 * single edit of the role.
 */
using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using BreakCol = DesignSchema.TableColumns.HeroBreakDown;
using ClassCol = DesignSchema.TableColumns.HeroHeroClass;
using ItemCol = DesignSchema.TableColumns.ItemProp;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// Decomposition: heroes the player lets go turn into soul stones (by the class's base star, the star state and the
/// skills' experience) and experience books (a share of the experience the hero had gathered, largest books first).
/// The heroes must stand in no team or line-up and at least one hero must remain; each request pays once. The same
/// request with the split type splits one raised hero instead (<see cref="HeroSplit"/>).
/// </summary>
internal sealed class HeroBreakDownHandler : EnteredHandler<CSHeroBreakDownReq>
{
    public const uint SoulStoneKey = 100024;
    /// <summary>
    /// AsBooks spends experience in this order, so the book with the greatest worth must stand
    /// first.
    /// </summary>
    private static readonly int[] Books = [104, 103, 102, 101];

    private readonly PlayerStateStore _players;
    private readonly HeroGrowthTables _tables;
    private readonly HeroSplit _split;
    private readonly Dictionary<int, int> _baseStar = [];
    /// <summary>
    /// Holds the extra value of every item row, not only of books; the first row of a repeated id
    /// counts.
    /// </summary>
    private readonly Dictionary<int, int> _bookExp = [];
    private readonly (int SkillExp, double ExpBook, int Star3, int Star4, int Star5) _params;

    public HeroBreakDownHandler(PlayerStateStore players, HeroGrowthTables tables, string folder)
    {
        _players = players;
        _tables = tables;
        _split = new HeroSplit(tables);
        var classes = DesignTable.Load(folder, ClassCol.FileName, ClassCol.Names);
        for (int r = 0; r < classes.Count; r++)
            _baseStar.TryAdd(classes.Int(r, ClassCol.ID), classes.Int(r, ClassCol.BaseStar));
        var items = DesignTable.Load(folder, ItemCol.FileName, ItemCol.Names);
        for (int r = 0; r < items.Count; r++)
            _bookExp.TryAdd(items.Int(r, ItemCol.ID), items.Int(r, ItemCol.ExtraValue));
        var b = DesignTable.Load(folder, BreakCol.FileName, BreakCol.Names);
        if (b.Count == 0)
            throw new InvalidDataException("the decomposition table has no row");
        // The skill parameter is a divisor in Yield, so it is kept at 1 or more.
        _params = (Math.Max(1, b.Int(0, BreakCol.SkillExp)), double.Parse(b.Text(0, BreakCol.ExpBook), CultureInfo.InvariantCulture),
            b.Int(0, BreakCol.Star3Para), b.Int(0, BreakCol.Star4Para), b.Int(0, BreakCol.Star5Para));
    }

    public override uint MessageType => (uint)Type.CsheroBreakDownReq;

    /// <summary>What one hero yields: soul stones and experience to be paid as books.</summary>
    public (int SoulStone, long Exp) Yield(HeroInfo hero)
    {
        var row = _tables.Hero((int)hero.Id);
        // A hero without a design row, or whose class has a base star outside 3 to 5, gets a
        // factor of 0 and yields stones from skill experience alone.
        int baseStar = row is null ? 0 : _baseStar.GetValueOrDefault(row.Class);
        int para = baseStar switch { 5 => _params.Star5, 4 => _params.Star4, 3 => _params.Star3, _ => 0 };
        long levelExp = hero.Exp;
        // Adds the cost of each level up to the hero's own to the progress within it; a level
        // missing from the table adds nothing.
        for (int l = 1; l <= hero.Level; l++)
            levelExp += _tables.LevelExp(l) ?? 0;
        long skillExp = 0;
        foreach (var skill in hero.Skills)
        {
            var curve = _tables.SkillCurve((int)skill.SkillId);
            if (curve.Length == 0 || skill.SkillLevel >= curve.Length)
                continue;
            // Entry 0 is not counted: a skill at level 3 adds curve[1] and curve[2], then its
            // progress within the level.
            for (int i = 1; i < skill.SkillLevel; i++)
                skillExp += curve[i];
            skillExp += skill.SkillExp;
        }
        int awaken = _tables.AwakenLevel((int)hero.Id);
        // An awakening weighs as much as ten star levels, and the 1 gives an unraised hero one
        // share. With a factor of 10, star level 2, one awakening, 250 skill experience and a
        // divisor of 100, this is 10 * 13 + 2 = 132.
        int stones = para * ((int)hero.StarLevel + 10 * awaken + 1) + (int)(skillExp / _params.SkillExp);
        return (stones, (long)(levelExp * _params.ExpBook));
    }

    /// <summary>Experience as books, largest first; what is left below the smallest book is dropped.</summary>
    public List<(int Book, int Count)> AsBooks(long exp)
    {
        var books = new List<(int, int)>();
        foreach (int book in Books)
        {
            int worth = _bookExp.GetValueOrDefault(book);
            // A book without a positive worth is passed over, which also avoids dividing by zero.
            if (worth <= 0)
                continue;
            // With worths of 1000, 300, 100 and 50, 1250 experience gives counts of 1, 0, 2 and 1;
            // a book that does not fit is still listed with 0.
            books.Add((book, (int)(exp / worth)));
            exp %= worth;
        }
        return books;
    }

    protected override Reply Handle(ClientConnection connection, uint roleId, CSHeroBreakDownReq request)
    {
        // A uid listed twice would be paid for twice, so repeats are refused for both request
        // types.
        if (request.HeroId.Count == 0 || request.HeroId.Distinct().Count() != request.HeroId.Count)
            return Reply.Refuse(ErrorCode.NoThisHero);
        if (request.Type == HeroSplit.RequestType)
            return connection.Once(MessageType, () => _players.Edit(roleId, s => _split.Split(connection, s, request.HeroId)));
        if (request.Type != 0)
            return Reply.Refuse(ErrorCode.NoThisHero);
        return connection.Once(MessageType, () => _players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            var gone = new List<HeroInfo>();
            foreach (ulong uid in request.HeroId)
            {
                if (state.Hero(uid) is not { } hero)
                    return Reply.Refuse(ErrorCode.NoThisHero);
                if (state.InTeam(uid))
                    return Reply.Refuse(ErrorCode.HeroIsInTeam);
                if (state.InFormation(uid))
                    return Reply.Refuse(ErrorCode.HeroIsInFormation);
                gone.Add(hero);
            }
            // The listed heroes are distinct and all held, so the counts are equal only when none
            // would remain: of 3 heroes, 2 may go.
            if (gone.Count >= state.Heroes.Heros.Count)
                return Reply.Refuse(ErrorCode.DoNotBreakDownAll);
            int stones = 0;
            // Experience is pooled before it becomes books, so remainders too small for a book on
            // their own can still add up to one.
            long exp = 0;
            foreach (var hero in gone)
            {
                var (soul, e) = Yield(hero);
                stones += soul;
                exp += e;
                state.Heroes.Heros.Remove(hero);
            }
            var award = new Award();
            AwardTables.Add(award, 21, (int)SoulStoneKey, stones);
            foreach (var (book, count) in AsBooks(exp))
                AwardTables.Add(award, 1, book, count);
            // Written before the grant is built on the same role state: this saves the bag as read
            // at the start, and doing so after the payment could undo it. The profile is unchanged
            // here, hence false.
            state.Save(false);
            var grant = new AwardGrant(s, _tables);
            grant.Pay(award);
            grant.Save();
            // The heroes that left are reported by their uid with id 0, as star-up does for eaten
            // ones.
            connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { gone.Select(h => new HeroInfo { Udid = h.Udid, Id = 0 }) } });
            grant.Push(connection, award);
            return Reply.With(new CSHeroBreakDownAck { Items = { award.Items.Select(i => i.Clone()) } });
        }));
    }
}
