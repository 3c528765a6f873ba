using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.UI;
using Game.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;
using static Game.App.Texts;

namespace Game.Tests.WorldWar;

/// <summary>
/// The block menu's building panel: shown for a building or troops, in the holder's colours, with the figures of the
/// building's bar (a store only its holder may read, a stronghold always whole) or whose troops hold the block.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BlockOperationBuildingPanelTests : IDisposable
{
    const int Block = 7;
    const Side Player = Side.FORCE_2;

    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public BlockOperationBuildingPanelTests()
    {
        mBundles.Add(WorldWarSceneBlockOperationUI.PAGE_NAME, WorldWarScenePagesPrefab.BuildBlockOperationPage);
        MenuManager.Instance.PageBundles = mBundles;
        MenuManager.Instance.init();
        mHost.Step();
        WorldData.Initialize(true);
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneForceType = Player;
        scene.WorldWarSceneType = WorldWarSceneType.WORLD_WAR;
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>What the panel showed: whether at all, the title, bar title and figures, the bar's share or none, the troops or none, the height and the look.</summary>
    public sealed record Shown(bool On, string Title = "", string BarTitle = "", string Figures = "", float? Bar = null, string? Teams = null, int Height = 0, string TitleBg = "");

    public static TheoryData<string, BType?, Side, int, int, int, Side, Shown> Cases
    {
        get
        {
            return new()
            {
                { "an empty block", null, Side.FORCE_NONE, 0, 0, 0, Side.FORCE_NONE, new(false) },
                { "a spawn point is no building", BType.SPAWNPOINT, Player, 0, 0, 0, Player, new(false) },
                { "the player's barn with troops", BType.BARN, Player, 2, 300, 600, Player,
                    new(true, "barn", "barn:left", "300/600", 0.5f, "2", 116, "WorldWar_PlayerBuildingBg") },
                { "the other side's barn hides its store", BType.BARN, Side.FORCE_1, 0, 300, 600, Side.FORCE_1,
                    new(true, "barn", "barn:left", "?????", 1f, null, 90, "WorldWar_EnemyBuildingBg") },
                { "a stronghold nobody holds is always whole", BType.STRONGHOLD, Side.FORCE_NONE, 0, 10, 80, Side.FORCE_NONE,
                    new(true, "stronghold", "stronghold:durability", "100/100", 1f, null, 90, "WorldWar_NoneBuildingBg") },
                { "a tower shows its health", BType.TOWER, Side.FORCE_1, 3, 40, 80, Side.FORCE_1,
                    new(true, "tower", "tower:durability", "40/80", 0.5f, "3", 116, "WorldWar_EnemyBuildingBg") },
                { "the player's troops alone", null, Player, 4, 0, 0, Side.FORCE_NONE, new(true, "LOC_UI_BATTLERESULTINFOPAGE_MY_TROOP", Teams: "4", Height: 90, TitleBg: "WorldWar_PlayerBuildingBg") },
                { "troops of nobody's block are not the player's", null, Side.FORCE_NONE, 1, 0, 0, Side.FORCE_NONE,
                    new(true, "LOC_UI_BATTLERESULTINFOPAGE_ENEMY_TROOP", Teams: "1", Height: 90, TitleBg: "WorldWar_NoneBuildingBg") },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_shows_the_block_s_building_or_troops(string @case, BType? type, Side holder, int teams, int current, int total, Side buildingHolder, Shown expected)
    {
        var scene = WorldData.Instance!.WorldWarScene;
        scene.BlockStates[Block] = new WorldWarSceneBlockState { BlockId = Block, Occupied = holder, TeamNumber = teams };
        if (type is { } t)
            scene.BuildingStates[Block] = new WorldWarSceneBuildingState
            {
                BlockId = Block, BuildingType = t, Occupied = buildingHolder, CurrentHealth = current, TotalHealth = total, CurrentStorage = current, TotalStorage = total,
            };
        MenuManager.Instance.showPage(WorldWarSceneBlockOperationUI.Key, Block, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { IsShowed: true }, 1f), @case);
        var info = ((WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!).BuildingInfo!;

        var got = new Shown(info.gameObject.activeSelf);
        if (got.On)
        {
            string Text(string key) => info.GetObject<UILabel>(key, null)!.text;
            var bar = info.GetObject<UISlider>("HpPro", null)!;
            var teamNum = info.GetObject<UILabel>("TeamNum", null)!;
            got = got with
            {
                Title = Text("InfoTitle"), BarTitle = Text("HpTitle"), Figures = Text("HpNum"), Bar = bar.gameObject.activeSelf ? bar.value : null,
                Teams = teamNum.gameObject.activeSelf ? teamNum.text : null, Height = info.GetComponent<UIWidget>()!.height,
                TitleBg = info.GetObject<UISprite>("InfoTitleBg", null)!.spriteName ?? "",
            };
            // Troops alone: the number sits lower with no bar; a building without troops raises its bar.
            if (type == null) Assert.Equal(new Vector3(-30, 30, 0), teamNum.transform.localPosition);
            else Assert.Equal(teams > 0 ? 15 : 20, bar.transform.localPosition.Y);
            Assert.Equal(got.TitleBg.Replace("BuildingBg", "", StringComparison.Ordinal).Replace("None", "NoneForce", StringComparison.Ordinal) + "Pro",
                info.GetObject<UISprite>("HpProFg", null)!.spriteName);
        }
        Assert.Equal(Expect(expected, type), got);
    }

    // The table's words for the texts the panel builds: "barn" is the building's name, "barn:left" the name followed
    // by the store's kind of bar, "tower:durability" by the health's.
    static Shown Expect(Shown expected, BType? type)
    {
        if (!expected.On) return expected;
        string Name() => WorldWarSceneBlockOperationUI.BuildingNameOf(Block);
        string Followed(string key) => T(key).Contains("{0}", StringComparison.Ordinal) ? string.Format(T(key), Name()) : Name() + T(key);
        return type == null
            ? expected with { Title = T(expected.Title), BarTitle = "", Figures = "" }
            : expected with
            {
                Title = Name(),
                BarTitle = Followed(type is BType.BARN or BType.BARRACK ? "LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO" : "LOC_UI_FONT_10755"),
            };
    }
}
