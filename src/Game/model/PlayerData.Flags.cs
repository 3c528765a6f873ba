namespace Game.Model;

public sealed partial class PlayerData
{
    // Arrival flags: each means that data of its kind has arrived since this model was created.
    public bool ReqQuest { get; set; }
    public bool ReqFormation { get; set; }
    public bool ReqTeam { get; set; }
    public bool ReqHero { get; set; }
    public bool ReqItem { get; set; }
    public bool ReqFriendship { get; set; }
    public bool ReqGeneralSoul { get; set; }
    public bool ReqLearnCD { get; set; }
    public bool ReqBanquetInfo { get; set; }
    public bool ReqLegion { get; set; }
    public bool ReqResource { get; set; }
    public bool ReqGuildInfo { get; set; }
    public bool ReqTeamRunPath { get; set; }
    public bool ReqClusterRunPath { get; set; }

    public bool IsFirstLogin { get; set; }
    public bool PlayBanquetSfx { get; set; }
    public int IsShowCitysfx { get; set; }
    public int TargetType { get; set; }
    public int TargetCityId { get; set; }
    public long TargetMonsterId { get; set; }
    public int CurrentFormation { get; set; }
    public int CurActivationHeroClassId { get; set; }
    public int TalenkSeekStartTime { get; set; }
    public int GoalId { get; set; }
    public int GoalProgress { get; set; }
    public int PvpRank { get; set; }
    public int PvpOldRank { get; set; }
    public int PvpNewRank { get; set; }
    public int PvpHighestRank { get; set; }
    public int PvpHighestRankTime { get; set; }
    public int PvpActive { get; set; }
    public int PvpActiveAward { get; set; }
    public int PvpTime { get; set; }
    public int PvpMedal { get; set; }

    /// <summary>Raised with the old and the new medal count when the arena attributes bring a new one.</summary>
    public event Action<int, int>? OnPvpMoneyChanged;

    public void RaisePvpMoneyChanged(int old, int current) => OnPvpMoneyChanged?.Invoke(old, current);
    public bool HeroDecompCheckTips { get; set; } = true;

    /// <summary>Survives phase switches as long as this model lives; the world manager keeps its agents here.</summary>
    public object? WorldAgentCache { get; set; }
}
