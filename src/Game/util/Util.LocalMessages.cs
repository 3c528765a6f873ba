namespace Game;

public static partial class Util
{
    /// <summary>The request that records a finished biography step; the caller sends it.</summary>
    public static NetMsg.ReqBioStepDone reqBioStepDone(bool isHero, int bioId, int chapterId, int stepId) =>
        new() { IsHero = isHero, BioId = (uint)bioId, ChapterId = (uint)chapterId, StepId = (uint)stepId };

    static readonly float[] SampleHeroHp = [0.2f, 0.5f, 0.2f, 0.8f, 0.2f];
    static readonly float[] SampleSoldierHp = [1.0f, 0.5f, 0.1f, 0.5f, 0.8f];

    /// <summary>A battle start with <paramref name="num"/> sample enemies at formation positions 0 and up.</summary>
    public static NetMsg.BattleStartAck sCreateBattleStartAck(int num)
    {
        var ack = new NetMsg.BattleStartAck();
        for (var k = 1; k <= num; k++) ack.Enemys.Add(sCreateBattleEnemy(k - 1, SampleHeroHp[k % 5], SampleSoldierHp[k % 5]));
        return ack;
    }

    /// <summary>A level-1 sample enemy at a formation position with the given health shares.</summary>
    public static Shareproto.BattleEnemy sCreateBattleEnemy(int formationPosition, float heroHp, float soldierHp) =>
        new() { Id = 1, Star = 1, Promotion = 0, Level = 1, Formation = (uint)formationPosition, HeroHp = heroHp, SoldierHp = soldierHp };

    /// <summary>A sample cycle-battle state.</summary>
    public static NetMsg.CycleBattleAck sCreateCycleBattleAck() =>
        new() { MaxDifficulty = 2, CurDifficulty = 1, CurRound = 6, LeftUnlockTimes = 0, LeftTime = 3600 };

    static readonly (ConfigData.AwardItemType Type, uint Id, uint Num)[] SamplePool =
    [
        (ConfigData.AwardItemType.HERO, 5, 1), (ConfigData.AwardItemType.ITEM, 1, 5), (ConfigData.AwardItemType.ITEM, 2, 5),
        (ConfigData.AwardItemType.ITEM, 101, 1), (ConfigData.AwardItemType.ITEM, 1011, 1), (ConfigData.AwardItemType.ITEM, 5001, 2),
        (ConfigData.AwardItemType.ITEM, 5002, 7), (ConfigData.AwardItemType.ITEM, 5003, 1), (ConfigData.AwardItemType.ITEM, 5101, 2),
        (ConfigData.AwardItemType.ITEM, 5201, 3), (ConfigData.AwardItemType.ITEM, 5301, 1),
    ];

    /// <summary>A sample award: six fixed gains, then six picks from a pool of heroes and items.</summary>
    public static NetMsg.Award sGenerateAward(Random random)
    {
        var award = new NetMsg.Award();
        award.Items.Add(new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.EXP, Num = 1000 });
        var heroExp = new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.EXP_HERO, Num = 200 };
        heroExp.HeroIds.AddRange([1UL, 2UL, 3UL, 4UL]);
        award.Items.Add(heroExp);
        award.Items.Add(new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.COIN, Num = 200 });
        award.Items.Add(new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.GOLD, Num = 5 });
        award.Items.Add(new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.CONTRIBUTION, Num = 700 });
        award.Items.Add(new NetMsg.AwardItem { Type = (uint)ConfigData.AwardItemType.REPUTATION, Num = 300 });
        for (var i = 0; i < 6; i++)
        {
            var (type, id, num) = SamplePool[random.Next(0, SamplePool.Length)];
            award.Items.Add(new NetMsg.AwardItem { Type = (uint)type, Id = id, Num = num });
        }
        return award;
    }

    /// <summary>The id of the next sample adventure event; it only grows over the run.</summary>
    public static uint evtId { get; private set; } = 1;

    /// <summary>A sample award drawn with the shared random generator.</summary>
    public static NetMsg.Award sGenerateAward() => sGenerateAward(System.Random.Shared);

    internal static NetMsg.AwardItem itemExp(int num) => SampleItem(ConfigData.AwardItemType.EXP, 0, num);

    internal static NetMsg.AwardItem itemCoin(int num) => SampleItem(ConfigData.AwardItemType.COIN, 0, num);

    internal static NetMsg.AwardItem itemGold(int num) => SampleItem(ConfigData.AwardItemType.GOLD, 0, num);

    internal static NetMsg.AwardItem itemContribution(int num) => SampleItem(ConfigData.AwardItemType.CONTRIBUTION, 0, num);

    internal static NetMsg.AwardItem itemReputation(int num) => SampleItem(ConfigData.AwardItemType.REPUTATION, 0, num);

    internal static NetMsg.AwardItem itemHero(int id, int num) => SampleItem(ConfigData.AwardItemType.HERO, id, num);

    internal static NetMsg.AwardItem itemProp(int id, int num) => SampleItem(ConfigData.AwardItemType.ITEM, id, num);

    /// <summary>Hero experience for the given heroes; a negative id is sign-extended, as the server's 64-bit ids are.</summary>
    internal static NetMsg.AwardItem itemExpHero(int num, int[] heros)
    {
        var item = SampleItem(ConfigData.AwardItemType.EXP_HERO, 0, num);
        item.HeroIds.AddRange(heros.Select(h => unchecked((ulong)(long)h)));
        return item;
    }

    static NetMsg.AwardItem SampleItem(ConfigData.AwardItemType type, int id, int num) =>
        new() { Type = (uint)type, Id = unchecked((uint)id), Num = unchecked((uint)num) };

    /// <summary>
    /// A sample adventure event of the design row <paramref name="id"/>: the next event id, a fixed award of coins and
    /// an item, and for a continuous battle a battle on a road at the player's camp city.
    /// </summary>
    public static NetMsg.AdvantureEvent sCreateAdvantureEvent(int id) =>
        sCreateAdvantureEvent(id, Game.Model.PlayerData.Instance?.CampCityId ?? 0, System.Random.Shared);

    internal static NetMsg.AdvantureEvent sCreateAdvantureEvent(int id, int campCityId, Random random)
    {
        var evt = new NetMsg.AdvantureEvent { Id = evtId++, Type = unchecked((uint)id), Time = 0, Award = new NetMsg.Award() };
        evt.Award.Items.Add(itemCoin(1000));
        evt.Award.Items.Add(itemProp(1, 3));
        var row = ConfigData.AdvantureEventTable.Instance.find(r => r.ID == id)
            ?? throw new KeyNotFoundException($"there is no adventure event row {id}");
        if (row.Type == ConfigData.AdvEventType.CONTINUOUS_BATTLE)
            evt.Battle = SampleBattle(campCityId, random, 1);
        return evt;
    }

    /// <summary>A sample cycle battle on a road at the player's camp city.</summary>
    public static NetMsg.CycleBattleInfoAck sCreateCycleBattleInfoAck() =>
        sCreateCycleBattleInfoAck(Game.Model.PlayerData.Instance?.CampCityId ?? 0, System.Random.Shared);

    internal static NetMsg.CycleBattleInfoAck sCreateCycleBattleInfoAck(int campCityId, Random random)
    {
        var battle = SampleBattle(campCityId, random, 2);
        return new() { EnemyPath = battle.EnemyPath, Percent = battle.Percent, BattleId = battle.BattleId, EnemyTeam = battle.EnemyTeam };
    }

    // Enemy team 1 somewhere between a fifth and four fifths along a road at the camp city.
    static NetMsg.AdvantureContinuousBattle SampleBattle(int campCityId, Random random, ulong battleId) => new()
    {
        BattleId = battleId,
        EnemyPath = unchecked((uint)sGetRandomPathAroundSelfCity(campCityId, random)),
        EnemyTeam = 1,
        Percent = 0.2f + 0.6f * random.NextSingle(),
    };

    /// <summary>A level-1 hero record of the hero row <paramref name="heroId"/> that no player owns; none without the row.</summary>
    public static Game.Model.LocalHeroData? sGenerateLocalHeroFromHero(int heroId) =>
        ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, heroId) is { } row
            ? new Game.Model.LocalHeroData { UID = -1, BaseHeroData = row, HeroLevel = 1, HeroStarLevel = 0 }
            : null;

    /// <summary>A hero record at a level, its experience kept within what that level holds.</summary>
    internal static Game.Model.LocalHeroData localHero(long uid, int id, int lv, int exp)
    {
        var level = ConfigData.HeroLevelUpTable.Instance.find(r => r.Level == lv)
            ?? throw new KeyNotFoundException($"there is no hero level row {lv}");
        return new Game.Model.LocalHeroData
        {
            UID = uid,
            BaseHeroData = ConfigData.HeroHeroTable.Instance.find(r => r.ID == id),
            HeroLevel = lv,
            HeroExp = Math.Clamp(exp, 0, Math.Max(0, level.Exp)),
        };
    }
}
