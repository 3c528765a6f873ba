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
}
