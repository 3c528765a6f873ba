using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>A banner waiting for its turn in the report column: its kind, its hero (none for a fate) and its text.</summary>
public readonly record struct BattleReportCache(BattleReportType ReportType, SoldierControllerBase? Hero, string Text);
