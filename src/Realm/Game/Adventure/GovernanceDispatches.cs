using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;
using Event_ = DesignSchema.TableColumns.NewAdvEvent;
using Hero_ = DesignSchema.TableColumns.HeroHero;

namespace Realm.Game.Adventure;

/// <summary>
/// Governance events carried out by sending heroes: up to five of the role's own, one per hero class, whose adventure
/// cooldowns left add up to less than a minute. The realm scores them on their stored attributes by the shared rule,
/// caps the score at the event's most and refuses it below the event's least. A dispatch starts the event's work (done
/// its completion time later, on the realm's clock) and rests the heroes for as long; the score it keeps decides the
/// award that collecting the event pays, once. An event that names a city is carried out only by a role standing in it.
/// </summary>
internal sealed class GovernanceDispatches(AdventureSpots spots, string designFolder, Battles.BattlePower power)
{
    public const int MaxHeroes = 5;

    /// <summary>Adventure cooldown seconds, summed over the heroes sent, from which a dispatch is refused.</summary>
    public const int CooldownLimit = 60;

    readonly DesignTable mHeroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
    readonly DesignTable mClasses = DesignTable.Load(designFolder, Class_.FileName, Class_.Names);

    /// <summary>The dispatch of <paramref name="heroUids"/> to a governance event; the event as it now stands.</summary>
    public (ErrorCode Error, NewAdvEventData? Event) Dispatch(RoleState s, int wid, int eid, IReadOnlyList<ulong> heroUids)
    {
        var list = spots.Load(s);
        var held = list.Find(w => w.Wid == wid)?.Events.FirstOrDefault(e => e.Eid == eid);
        int row = spots.EventRow(eid);
        if (held is null || row < 0 || spots.Events.Int(row, Event_.Type) != AdventureSpots.GovernanceKind
            || held.State is not (AdventureSpots.Occurs or AdventureSpots.NotInvestigated))
            return (ErrorCode.InvalidOperation, null);
        if (spots.Events.Int(row, Event_.SubType) == AdventureSpots.GovernanceInCity && (held.Ctid == 0 || s.Profile.CityId != held.Ctid))
            return (ErrorCode.InvalidOperation, null);
        if (heroUids.Count is 0 or > MaxHeroes || heroUids.Distinct().Count() != heroUids.Count)
            return (ErrorCode.InvalidOperation, null);
        var roster = s.Heroes();
        var sent = new List<HeroInfo>();
        foreach (ulong uid in heroUids)
        {
            if (roster.Heros.FirstOrDefault(h => h.Udid == uid) is not { } hero)
                return (ErrorCode.NoThisHero, null);
            sent.Add(hero);
        }
        var facts = sent.Select(Facts).ToList();
        if (facts.Select(f => f.Class).Distinct().Count() != facts.Count)
            return (ErrorCode.InvalidOperation, null);
        if (sent.Sum(h => HeroCooldowns.SecondsLeft(s, h.Udid, HeroCooldowns.Adventure)) >= CooldownLimit)
            return (ErrorCode.DoTaskHeroInCd, null);
        string[] target = spots.Events.Text(row, Event_.Target).Split(',', StringSplitOptions.RemoveEmptyEntries);
        int score = Math.Min(GovernanceScoreRule.Score(facts, target), spots.Events.Int(row, Event_.MaxScore));
        if (score < spots.Events.Int(row, Event_.MinScore))
            return (ErrorCode.InvalidOperation, null);
        int work = spots.Events.Int(row, Event_.CompletionTime);
        (held.State, held.Dt, held.Score) = (AdventureSpots.Doing, (uint)s.Now, score);
        held.Hids.Clear();
        held.Hids.AddRange(heroUids);
        foreach (var hero in sent)
            HeroCooldowns.Start(s, hero.Udid, HeroCooldowns.Adventure, work);
        AdventureSpots.Save(s, list);
        return (ErrorCode.NoError, held.Clone());
    }

    // A held hero as the rule reads it: its row's attributes and those it has trained, its class's sex, its power.
    GovernanceScoreRule.Hero Facts(HeroInfo hero)
    {
        int row = mHeroes.Find(Hero_.ID, (int)hero.Id);
        if (row < 0)
            return new(0, 0, 0, 0, 0, 0, 0, 0);
        int cls = mHeroes.Int(row, Hero_.Class), classRow = mClasses.Find(Class_.ID, cls);
        int Trained(HeroAttr? p) => (int)(p?.Lv ?? 0);
        return new(cls, classRow < 0 ? 0 : mClasses.Int(classRow, Class_.Sex), power.Of(hero),
            mHeroes.Int(row, Hero_.Strength) + Trained(hero.ExtraStrength), mHeroes.Int(row, Hero_.Wisdom) + Trained(hero.ExtraWisdom),
            mHeroes.Int(row, Hero_.Luck) + Trained(hero.ExtraLuck), mHeroes.Int(row, Hero_.Charm) + Trained(hero.ExtraCharm),
            mHeroes.Int(row, Hero_.Leadership) + Trained(hero.ExtraLeadership));
    }
}
