using System.Globalization;
using System.Runtime.InteropServices;
using ConfigData;
using Game.App;
using Game.Model;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;
using ChatType = NetMsg.ChatType;

namespace Game.WorldWar;

/// <summary>
/// The war chat's notices about the player's own troops: a troop whose every neighbouring block the enemy holds is
/// surrounded (looked at every few seconds), and a routed troop that stands again at its muster ground is reborn.
/// </summary>
public sealed class WorldWarBoardNotices
{
    /// <summary>Seconds between two looks at whether a troop is surrounded.</summary>
    public const float SurroundSeconds = 5;

    readonly WorldWarSceneController mBoard;
    readonly Dictionary<int, float> mTimers = [];
    readonly Dictionary<int, int> mBlocks = [];

    public WorldWarBoardNotices(WorldWarSceneController board) => mBoard = board;

    static string T(string key) => LocalizationManager.Instance.text(key);

    /// <summary>
    /// A troop's name in the notices: a legion is the player's, a team is its first hero's; a team position the player
    /// has no team at, or a team without heroes, has none.
    /// </summary>
    public static string ForceName(WorldWarSceneMyForce agent)
    {
        if (agent.IsLegion) return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_SBS_LEGION"), PlayerData.Instance?.PlayerName ?? "");
        return WorldWarHeroes.TeamLeader((int)agent.LegionIdOrTeamPos) is { } hero ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_SBS_TEAM"), T(hero.Name1)) : "";
    }

    /// <summary>A troop's name when it hauls provisions: the player's for a legion, the first hero's for a team; none without a hero.</summary>
    public static string? CartName(WorldWarSceneMyForce agent)
    {
        if (agent.IsLegion) return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_SBS_CART"), PlayerData.Instance?.PlayerName ?? "");
        return WorldWarHeroes.TeamLeader((int)agent.LegionIdOrTeamPos) is { } hero ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_SBS_CART"), T(hero.Name1)) : null;
    }

    /// <summary>
    /// Whether the enemy holds every neighbour of a block that has a state (neighbours without one are passed over); a
    /// base or a barn, where a troop stands at home, is never a surrounded block.
    /// </summary>
    public static bool IsSurrounded(WorldWarScenePath layout, LocalWorldWarSceneData scene, int blockId)
    {
        if (scene.GetBuildingState(blockId)?.BuildingType is BType.BASE or BType.BARN) return false;
        if (!layout.BlockConnection.TryGetValue(blockId, out var around) || around.Count == 0) return false;
        foreach (var n in around)
            if (scene.GetBlockState(n) is { } state && (state.Occupied == scene.WorldWarSceneForceType || state.Occupied == Side.FORCE_NONE))
                return false;
        return true;
    }

    /// <summary>One frame: every own troop's surround timer runs; when it runs out, the troop's block is looked at.</summary>
    public void Step(float deltaTime)
    {
        if (WorldData.Instance is not { } world) return;
        var scene = world.WorldWarScene;
        foreach (var agent in scene.MyForces.Values)
        {
            // One lookup a troop a frame: the timer is counted down where it is kept.
            ref var left = ref CollectionsMarshal.GetValueRefOrAddDefault(mTimers, agent.UID, out _);
            left -= deltaTime;
            if (left >= 0) continue;
            left = SurroundSeconds;
            if (agent.BirthTime == 0 && IsSurrounded(mBoard.Layout, scene, mBoard.AgentTargetBlock(agent.UID) ?? agent.CurrentBlock))
                Post(string.Format(CultureInfo.InvariantCulture, T("LOC_WORLD_WAR_SCENE_AGENT_SURROUND"), ForceName(agent)));
        }
    }

    /// <summary>A status applied: a troop the war server puts back on the board after its rout is announced reborn.</summary>
    public void OnStatus(LocalWorldWarSceneData scene)
    {
        foreach (var agent in scene.MyForces.Values)
        {
            var known = mBlocks.TryGetValue(agent.UID, out var was);
            mBlocks[agent.UID] = agent.CurrentBlock;
            if (!known || was == agent.CurrentBlock || !agent.IsRebirth) continue;
            Post(string.Format(CultureInfo.InvariantCulture, T("LOC_WORLD_WAR_SCENE_AGENT_BIRTH"), ForceName(agent), WaitText(WorldWarHeroes.RebirthCd(agent.AgentSoldierType))));
        }
    }

    /// <summary>
    /// The wait of a routed troop of the soldier type's row, in minutes and seconds: the rows' waits are mostly under a
    /// minute, which whole minutes alone would tell as none.
    /// </summary>
    public static string WaitText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        string Part(int n, string unit) => n.ToString(CultureInfo.InvariantCulture) + T(unit);
        if (seconds < 60) return Part(seconds, "LOC_UI_COMMON_SECOND");
        return Part(seconds / 60, "LOC_UI_COMMON_MINUTE") + (seconds % 60 > 0 ? Part(seconds % 60, "LOC_UI_COMMON_SECOND") : "");
    }

    static void Post(string line) => PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.ForceWarChat, line, null);
}
