/*
 * Builds a bare list row by hand, fills it through Init with one fixed troop and the block's
 * holder, and reads back the button, text and bar. The player's side and the kind of war reach the
 * row through the shared world data, not as arguments, so both are set before Init runs. The
 * fixture is made before that data is initialised and disposed after each case.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.WorldWar;
using NetMsg;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.Tests.WorldWar;

/// <summary>
/// One troop of a block's list, for a player of side 2: whether it offers an attack, and whether its soldiers show, by
/// who holds the block and the kind of war.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BlockListEntryTests : IDisposable
{
    readonly ModelFixture f = new();

    public BlockListEntryTests()
    {
        WorldData.Initialize(true);
        WorldData.Instance!.WorldWarScene.WorldWarSceneForceType = Side.FORCE_2;
    }

    public void Dispose() => f.Dispose();

    static UILabel L(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<UILabel>();
    }

    /// <summary>
    /// Shown soldiers give the bar their share, 300 / 400 = 0.75; hidden ones leave it full at 1,
    /// so the bar does not give the figure away. A block nobody holds counts as not the player's.
    /// </summary>
    public static TheoryData<string, WorldWarSceneType, Side, bool, string, float> Cases => new()
    {
        // why, kind of war, the block's holder, attack offered, soldiers shown, bar
        { "a troop on the player's side's block", WorldWarSceneType.WORLD_WAR, Side.FORCE_2, false, "300/400", 0.75f },
        { "an enemy troop in a war of forces", WorldWarSceneType.WORLD_WAR, Side.FORCE_1, true, "? ? ? ? ?", 1f },
        { "a troop on a block nobody holds", WorldWarSceneType.WORLD_WAR, Side.FORCE_NONE, true, "? ? ? ? ?", 1f },
        { "an enemy troop in a mini war", WorldWarSceneType.MINI_WORLD_WAR, Side.FORCE_1, true, "300/400", 0.75f },
        { "a friend in a mini war", WorldWarSceneType.MINI_WORLD_WAR, Side.FORCE_2, false, "300/400", 0.75f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_troop_offers_an_attack_only_off_the_player_s_side_and_hides_its_soldiers_only_as_an_enemy_in_a_war_of_forces(
        string why, WorldWarSceneType kind, Side holder, bool attack, string soldiers, float bar)
    {
        WorldData.Instance!.WorldWarScene.WorldWarSceneType = kind;
        var go = new GameObject("Row");
        var entry = go.AddComponent<WorldWarSceneBlockInfoInfo>();
        // Init is given its widgets here by hand, as no prefab wires them; they must be in place
        // before the call.
        entry.AgentSoldiers = L(go, "Soldiers");
        entry.AgentSoldiersProgressBar = new GameObject("Bar").AddComponent<UISlider>();
        entry.AttackBtn = new GameObject("AttackBtn");
        entry.AttackBtn.transform.SetParent(go.transform, false);

        entry.Init(new WorldWarSceneBlockAgent { AgentId = 5, UserName = "Zhang|Liao|", CurrentHealth = 300, TotalHealth = 400 }, holder);

        // The case's text stands on both sides, so it never decides the result but names the case
        // when the comparison fails.
        Assert.Equal((why, attack, soldiers), (why, entry.AttackBtn.activeSelf, entry.AgentSoldiers.text));
        Assert.Equal(bar, entry.AgentSoldiersProgressBar.value, 3);
        Assert.Equal(5u, entry.AgentId);
        Engine.Object.DestroyImmediate(go);
    }
}
