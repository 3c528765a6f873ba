namespace Game.Battle.Pages;

/// <summary>What a report banner announces.</summary>
public enum BattleReportType
{
    /// <summary>A hero casts a skill.</summary>
    REPORT_TYPE_SPECIAL_ATTACK = 0,

    /// <summary>A hero is beaten.</summary>
    REPORT_TYPE_DEAD = 1,

    /// <summary>A fate bond is active.</summary>
    REPORT_TYPE_FATE = 2,
}
