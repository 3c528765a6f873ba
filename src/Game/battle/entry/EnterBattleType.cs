namespace Game.Battle.Entry;

/// <summary>The kinds of battle the start page is shown for, by the number the realm is told on a skip.</summary>
public enum EnterBattleType
{
    Pve = 0,
    PvpAttack = 1,
    PvpDefense = 2,
    CycleBattle = 3,
    BioHero = 4,
    BioCountry = 5,
    ResourceMonster = 6,
    BorderXuncha = 7,
    HeroChallenge = 8,
    NewAdv = 9,
}
