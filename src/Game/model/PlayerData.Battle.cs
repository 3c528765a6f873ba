using System.Text.Json;
using Engine;

namespace Game.Model;

public sealed partial class PlayerData
{
    private BattleConfigData mBattleConfigData = new();
    private uint[]? mBttleEnumieBuffID;

    public BattleConfigData BattleConfig => mBattleConfigData;

    public static string BattleConfigPath => Path.Combine(Application.persistentDataPath, BattleConfigData.FileName);

    public bool BattleShowHeroIcon { get => mBattleConfigData.showHeroIcon; set => mBattleConfigData.showHeroIcon = value; }

    public bool BattleAutoSkill { get => mBattleConfigData.autoSkill; set => mBattleConfigData.autoSkill = value; }

    public int BattleType { get; set; }
    public int BattleTeamId { get; set; }
    public string? BattleName { get; set; }
    public long BattleId { get; set; }
    public int BattleSceneId { get; set; }
    public bool IsContinuousBattle { get; set; }
    public bool IsAutoControl { get; set; }
    public int OpponentIcon { get; set; }
    public string? OpponentName { get; set; }
    public int EnemyTitleId { get; set; }
    public uint[]? EnemyBuffIds => mBttleEnumieBuffID;
    public List<Shareproto.BattleEnemy> BattleEnemies { get; } = [];
    public int BattleFormationIndex { get; set; }
    public LocalTeamInfo? ResourceMonsTeamInfo { get; set; }
    public int TutorialIdOfBattle { get; set; }

    /// <summary>The tutorial's battle just fought was lost: the tutorial that led into it is played again, not ended.</summary>
    public bool TutorialBattleLost { get; set; }
    public bool IsInVS { get; set; }
    public bool BattleResult { get; set; }
    public bool ReturnFromBattle { get; set; }

    /// <summary>
    /// The city whose name the mini-map's plate showed last: the plate keeps it between cities, also when the world is
    /// loaded again (after a battle) and its pages are rebuilt; forgotten at each sign-in.
    /// </summary>
    public int LastNamedCityId { get; set; }

    /// <summary>Reads the settings file over the current settings; a missing file keeps them, an unreadable one is logged and kept.</summary>
    public void LoadBattleConfigData()
    {
        string path = BattleConfigPath;
        if (!File.Exists(path))
            return;
        try
        {
            mBattleConfigData = BattleConfigData.FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"battle settings file {path} not read, defaults kept: {e.Message}");
        }
    }

    /// <summary>Writes the settings as one JSON object, replacing the file whole; a failed write is logged.</summary>
    public void SaveBattleConfigData()
    {
        string path = BattleConfigPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, mBattleConfigData.ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"battle settings file {path} not written: {e.Message}");
        }
    }

    public BattleSceneFormation GetOrAddBattleSceneFormation(int formation)
    {
        var entry = mBattleConfigData.formations.Find(f => f.PlayerId == PlayerId && f.Formation == formation);
        if (entry is null)
        {
            entry = new BattleSceneFormation(formation, PlayerId);
            mBattleConfigData.formations.Add(entry);
        }
        return entry;
    }

    public void SetBattleEnemyBuffs(List<uint> buffs) => mBttleEnumieBuffID = buffs.ToArray();
}
