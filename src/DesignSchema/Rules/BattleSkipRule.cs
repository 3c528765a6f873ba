namespace DesignSchema.Rules;

/// <summary>
/// When a battle may be skipped from its start page: never an arena battle, never a border patrol against a player,
/// only past level 9, and only with a line-up at least as strong as the enemies' power times the skip multiple
/// (and times 1.3 for a cycle battle). The start page offers the skip by it and the realm accepts a skip by it.
/// </summary>
public static class BattleSkipRule
{
    public enum Refusal { None, NotSkippable, Level, Power }

    /// <summary>The battle kinds of the start page, by number.</summary>
    public const int Pve = 0, PvpAttack = 1, PvpDefense = 2, CycleBattle = 3, BorderXuncha = 7;

    /// <summary>A player of a higher level than this may skip.</summary>
    public const int LevelAbove = 9;

    /// <summary>The level the skip opens at, as the player is told.</summary>
    public const int OpenLevel = LevelAbove + 1;

    public const float CycleBattleFactor = 1.3f;

    /// <summary>The activity parameter whose value is the skip's power multiple.</summary>
    public const int MultipleParameter = 8;

    /// <summary>Whether the kind of battle offers a skip at all; a border patrol only while it fights no player's team.</summary>
    public static bool Skippable(int kind, long battleTeamId) =>
        kind is not (PvpAttack or PvpDefense) && !(kind == BorderXuncha && battleTeamId != 0);

    public static float KindFactor(int kind) => kind == CycleBattle ? CycleBattleFactor : 1f;

    /// <summary>The power a line-up needs, in single precision as it is shown.</summary>
    public static float Required(int kind, int enemiesPower, float multiple) => KindFactor(kind) * (enemiesPower * multiple);

    public static bool LevelMet(int playerLevel) => playerLevel > LevelAbove;

    /// <summary>The first rule a skip breaks, in the order the player is told of them, or <see cref="Refusal.None"/>.</summary>
    public static Refusal Check(int kind, long battleTeamId, int playerLevel, float linePower, int enemiesPower, float multiple)
    {
        if (!Skippable(kind, battleTeamId))
            return Refusal.NotSkippable;
        if (!LevelMet(playerLevel))
            return Refusal.Level;
        return linePower < Required(kind, enemiesPower, multiple) ? Refusal.Power : Refusal.None;
    }
}
