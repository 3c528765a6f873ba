using Realm.Design;
using WarBoard;
using Agent_ = DesignSchema.TableColumns.WorldWarAgent;
using Building_ = DesignSchema.TableColumns.WorldWarBuilding;
using War_ = DesignSchema.TableColumns.WorldWarWorldWar;
using Group_ = DesignSchema.TableColumns.WorldWarAwardGroup;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using HeroClass_ = DesignSchema.TableColumns.HeroHeroClass;

namespace Realm.WorldWar;

/// <summary>The war's numbers from the design tables, and the boards by scene id, read once when the realm starts.</summary>
internal sealed class WarTables
{
    /// <summary>One soldier type's row: what moving and attacking cost and how long each waits.</summary>
    public sealed record AgentRow(int SoldierType, int MoraleCost, int ProvisionsMax, int ProvisionsCost, int MoveCD, int AttackCD, int RebirthCD);

    /// <summary>One building type's row: its health, what it does to the blocks around it, how far and how often, and its first storage.</summary>
    public sealed record BuildingRow(WorldWarSceneBuildingType Type, int Health, int Effect, int Radius, int EffectCD, int Initial);

    readonly Dictionary<int, AgentRow> mAgents = [];
    readonly Dictionary<WorldWarSceneBuildingType, BuildingRow> mBuildings = [];
    readonly Dictionary<int, int> mSceneOfCopy = [];
    readonly Dictionary<int, WarBoardFile> mBoards = [];
    readonly Dictionary<int, int> mGroupOfCopy = [];
    readonly List<(int Group, int From, int To, int Win, int Lose, int Draw)> mAwards = [];

    /// <summary>A hero's duel figures: its class, stars and strength.</summary>
    public sealed record HeroRow(int Id, int Class, int Star, int Strength);

    readonly Dictionary<int, HeroRow> mHeroes = [];
    readonly Dictionary<int, HeroRow> mHeroOfClass = [];
    readonly Dictionary<int, (int VsHealth, int Force)> mClassRows = [];

    /// <summary>The hero row of a hero id, or none.</summary>
    public HeroRow? Hero(int heroId) => mHeroes.GetValueOrDefault(heroId);

    /// <summary>The hero classes that can stand in a duel (those with a hero row), in id order, with their first hero, duel health and force.</summary>
    public IReadOnlyList<(int Class, HeroRow Hero, int VsHealth, int Force)> DuelClasses { get; private set; } = [];

    public WarTables(string designFolder, string boardFolder)
    {
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        for (var r = 0; r < heroes.Count; r++)
        {
            var row = new HeroRow(heroes.Int(r, Hero_.ID), heroes.Int(r, Hero_.Class), heroes.Int(r, Hero_.Star), heroes.Int(r, Hero_.Strength));
            mHeroes.TryAdd(row.Id, row);
            mHeroOfClass.TryAdd(row.Class, row);
        }
        var classes = DesignTable.Load(designFolder, HeroClass_.FileName, HeroClass_.Names);
        for (var r = 0; r < classes.Count; r++) mClassRows.TryAdd(classes.Int(r, HeroClass_.ID), (classes.Int(r, HeroClass_.VSHealth), classes.Int(r, HeroClass_.Force)));
        DuelClasses = [.. mClassRows.Where(c => mHeroOfClass.ContainsKey(c.Key)).OrderBy(c => c.Key).Select(c => (c.Key, mHeroOfClass[c.Key], c.Value.VsHealth, c.Value.Force))];
        var agents = DesignTable.Load(designFolder, Agent_.FileName, Agent_.Names);
        for (var r = 0; r < agents.Count; r++)
        {
            var type = agents.Int(r, Agent_.SoldierType);
            mAgents.TryAdd(type, new AgentRow(type, agents.Int(r, Agent_.MoraleCost), agents.Int(r, Agent_.ProvisionsMax), agents.Int(r, Agent_.ProvisionsCost),
                Math.Max(1, agents.Int(r, Agent_.MoveCD)), Math.Max(1, agents.Int(r, Agent_.AttackCD)), Math.Max(1, agents.Int(r, Agent_.RebirthCD))));
        }
        var buildings = DesignTable.Load(designFolder, Building_.FileName, Building_.Names);
        for (var r = 0; r < buildings.Count; r++)
        {
            var type = (WorldWarSceneBuildingType)buildings.Int(r, Building_.BuildingType);
            mBuildings.TryAdd(type, new BuildingRow(type, buildings.Int(r, Building_.Health), First(buildings.Text(r, Building_.Effect)),
                First(buildings.Text(r, Building_.EffectRadius)), Math.Max(1, First(buildings.Text(r, Building_.EffectCD))), buildings.Int(r, Building_.Initial)));
        }
        var wars = DesignTable.Load(designFolder, War_.FileName, War_.Names);
        for (var r = 0; r < wars.Count; r++)
        {
            mSceneOfCopy.TryAdd(wars.Int(r, War_.ID), wars.Int(r, War_.SceneID));
            mGroupOfCopy.TryAdd(wars.Int(r, War_.ID), wars.Int(r, War_.FinalAwardGroup));
            mRecoverOfCopy.TryAdd(wars.Int(r, War_.ID), (wars.Int(r, War_.ProvisionsRecover), wars.Int(r, War_.SoldierRecover)));
        }
        var groups = DesignTable.Load(designFolder, Group_.FileName, Group_.Names);
        for (var r = 0; r < groups.Count; r++)
        {
            var ranks = groups.Text(r, Group_.Rank).Split(',').Select(t => int.TryParse(t, out var v) ? v : 0).ToArray();
            mAwards.Add((groups.Int(r, Group_.GroupID), ranks[0], ranks[^1], groups.Int(r, Group_.AwardID), groups.Int(r, Group_.LoseAwardID), groups.Int(r, Group_.DrawAwardID)));
        }
        if (Directory.Exists(boardFolder))
            foreach (var path in Directory.GetFiles(boardFolder, "*.json").Order(StringComparer.Ordinal))
            {
                var board = WarBoardFile.Read(path);
                var faults = WarBoardRules.Check(board);
                if (faults.Count > 0) throw new InvalidDataException($"{path}: {faults[0]}");
                mBoards[board.SceneId] = board;
            }
        if (mBoards.Count == 0) throw new FileNotFoundException($"no war board in {boardFolder}");
    }

    readonly Dictionary<int, (int Provisions, int Soldiers)> mRecoverOfCopy = [];

    /// <summary>What one war gold refills in a war of that copy id: its row's amounts, the usual ones without a row.</summary>
    public (int Provisions, int Soldiers) RecoverPerGold(int copyId) =>
        mRecoverOfCopy.GetValueOrDefault(copyId, (WarPrices.ProvisionsPerGold, WarPrices.SoldiersPerGold));

    static int First(string cell) => int.TryParse(cell.Split(',')[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The row of a soldier type; a type the table lacks moves and fights as infantry.</summary>
    public AgentRow Agent(int soldierType) =>
        mAgents.GetValueOrDefault(soldierType) ?? mAgents.GetValueOrDefault(BoardWalkability.Infantry) ?? new AgentRow(soldierType, 4, 700, 8, 5, 7, 25);

    public BuildingRow? Building(WorldWarSceneBuildingType type) => mBuildings.GetValueOrDefault(type);

    /// <summary>The board a war of that copy id is fought on: its row's scene, or the first board when the scene has none.</summary>
    public WarBoardFile BoardOfCopy(int copyId) =>
        mBoards.GetValueOrDefault(mSceneOfCopy.GetValueOrDefault(copyId, copyId)) ?? mBoards.Values.OrderBy(b => b.SceneId).First();

    /// <summary>
    /// The award of the war's final award group for a rank among the war's players and the side's outcome; past the
    /// group's last rank the last row pays. 0 when the group has no row.
    /// </summary>
    public int AwardOf(int copyId, int rank, NetMsg.WorldWarResult result, bool won)
    {
        var group = mGroupOfCopy.GetValueOrDefault(copyId, 1);
        var rows = mAwards.Where(a => a.Group == group).ToList();
        if (rows.Count == 0) return 0;
        var row = rows.FirstOrDefault(a => rank >= a.From && rank <= a.To, rows[^1]);
        return result == NetMsg.WorldWarResult.Draw ? row.Draw : won ? row.Win : row.Lose;
    }

    public WarBoardFile? Board(int sceneId) => mBoards.GetValueOrDefault(sceneId);
}
