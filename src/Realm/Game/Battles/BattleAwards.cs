using NetMsg;
using Realm.Game.Player;
using Realm.Design;
using Award_ = DesignSchema.TableColumns.AwardAward;

namespace Realm.Game.Battles;

/// <summary>The battle awards of the award table: what an award id lists, and paying it into a role's profile.</summary>
internal sealed class BattleAwards
{
    // Award kinds: experience 2, copper 9, gold 10.
    public const uint Exp = 2, Coin = 9, Gold = 10;

    private readonly Dictionary<int, (int Exp, int Coin, int Gold)> mAwards = [];
    private readonly Dictionary<int, int> mHeroExp = [];
    private readonly Player.PlayerLevels mLevels;
    private readonly Lazy<(Items.AwardTables Awards, Heroes.HeroGrowthTables Heroes)> mSpoilTables;

    /// <summary>The hero tables a grant of these awards grows heroes by.</summary>
    public Heroes.HeroGrowthTables HeroTables => mSpoilTables.Value.Heroes;

    /// <param name="awardTables">The item and award tables spoils are granted from, when the realm already holds them.</param>
    /// <param name="heroTables">The hero tables heroes grow by, when the realm already holds them.</param>
    public BattleAwards(string designFolder, Func<Items.AwardTables>? awardTables = null, Func<Heroes.HeroGrowthTables>? heroTables = null)
    {
        mLevels = new Player.PlayerLevels(designFolder);
        mSpoilTables = new(() => ((awardTables ?? (() => new Items.AwardTables(designFolder)))(), (heroTables ?? (() => new Heroes.HeroGrowthTables(designFolder)))()));
        var awards = DesignTable.Load(designFolder, Award_.FileName, Award_.Names);
        for (int r = 0; r < awards.Count; r++)
        {
            mAwards[awards.Int(r, Award_.ID)] = (awards.Int(r, Award_.Exp), awards.Int(r, Award_.Coin), awards.Int(r, Award_.Gold));
            mHeroExp[awards.Int(r, Award_.ID)] = awards.Int(r, Award_.ExpHero);
        }
    }

    /// <summary>Hero experience, kind 3 of an award: each hero named in the entry gains its number.</summary>
    public const uint HeroExp = 3;

    /// <summary>The heroes of the role's current line-up, who fight its battles.</summary>
    public static List<ulong> LineUp(RoleState s)
    {
        var formations = s.Formations();
        var row = formations.CurFormation < formations.Formation.Count ? formations.Formation[(int)formations.CurFormation] : null;
        return Held(s, row?.HeroId ?? []);
    }

    /// <summary>The heroes of one of the role's world teams, who fight the battles that team meets.</summary>
    public static List<ulong> TeamOf(RoleState s, int slot)
    {
        var teams = s.Teams();
        return Held(s, slot >= 0 && slot < teams.Infos.Count ? teams.Infos[slot].HeroId : []);
    }

    private static List<ulong> Held(RoleState s, IEnumerable<ulong> uids)
    {
        var held = s.Heroes().Heros.Select(h => h.Udid).ToHashSet();
        return uids.Where(held.Contains).Distinct().ToList();
    }

    /// <summary>The award's list as the client is shown it; an unknown id lists nothing.</summary>
    public Award Listed(int awardId)
    {
        var paid = new Award { AwardId = (uint)awardId };
        if (mAwards.TryGetValue(awardId, out var award))
        {
            if (award.Exp > 0) paid.Items.Add(new AwardItem { Type = Exp, Num = (uint)award.Exp });
            if (award.Coin > 0) paid.Items.Add(new AwardItem { Type = Coin, Num = (uint)award.Coin });
            if (award.Gold > 0) paid.Items.Add(new AwardItem { Type = Gold, Num = (uint)award.Gold });
        }
        return paid;
    }

    /// <summary>Pays the award into the role's profile, raising the lord's level as far as the experience goes, and answers its list.</summary>
    public Award Pay(RoleState s, int awardId)
    {
        if (mAwards.TryGetValue(awardId, out var award))
        {
            var profile = s.Profile;
            profile.Exp += (uint)Math.Max(0, award.Exp);
            profile.Coin += (uint)Math.Max(0, award.Coin);
            profile.Gold += (uint)Math.Max(0, award.Gold);
            mLevels.Raise(profile);
            s.SaveProfile();
        }
        return Listed(awardId);
    }

    /// <summary>
    /// Pays the whole award of a beaten enemy: its amounts, its fixed items and the draws from its random group (on
    /// the role's own item stream, so a replay draws alike), raising the lord's level as far as the experience goes,
    /// and its hero experience to each hero that fought (<paramref name="fighters"/>, the current line-up when not
    /// given). Answers what was paid and the pushes of the bag, roster and souls it changed.
    /// </summary>
    public BattleSettlement Spoils(RoleState s, int awardId, IReadOnlyList<ulong>? fighters = null)
    {
        var (awards, heroes) = mSpoilTables.Value;
        var draws = new Items.RoleDraws(s);
        var paid = awards.Roll(awardId, draws.Of(Items.RoleDraws.ItemStream));
        draws.Save();
        if (mHeroExp.GetValueOrDefault(awardId) is > 0 and var exp && (fighters ?? LineUp(s)) is { Count: > 0 } fought)
            paid.Items.Add(new AwardItem { Type = HeroExp, Num = (uint)exp, HeroIds = { fought } });
        var grant = new Items.AwardGrant(s, heroes);
        grant.Pay(paid);
        mLevels.Raise(s.Profile);
        grant.Save();
        s.SaveProfile();
        return new BattleSettlement(paid, true, grant.ChangePushes());
    }
}
