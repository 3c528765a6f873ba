/*
 * Checks the sprites, texts and widths that a building bar and a block overlay take from the side
 * holding their block, with FORCE_2 as the player's side. The constructor steps the host and sets
 * up the world data before it builds the page that holds both templates. Each test picks its
 * template from that page by name, feeds it a state object and reads the widgets back. xUnit makes
 * a new instance for each case, so every case gets its own page.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace Game.Tests.WorldWar;

/// <summary>
/// What the board's floating pieces wear by who holds their block: a building bar's fill, and a block overlay's team
/// disc and hero row, whose backing grows with the heroes it holds.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BoardOverlayLooksTests : IDisposable
{
    const Side Player = Side.FORCE_2;
    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();
    readonly GameObject mPage;

    public BoardOverlayLooksTests()
    {
        mHost.Step();
        WorldData.Initialize(true);
        WorldData.Instance!.WorldWarScene.WorldWarSceneForceType = Player;
        mPage = WorldWarSceneInfoPagesPrefab.BuildHealthBarPage();
    }

    public void Dispose()
    {
        // The page goes while the host it was built under still stands; the fixture, created
        // first, goes last.
        Engine.Object.DestroyImmediate(mPage);
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// The search includes inactive objects, and Single throws when no component, or more than one,
    /// has that name.
    /// </summary>
    T Template<T>(string name) where T : Component => mPage.GetComponentsInChildren<T>(true).Single(c => c.gameObject.name == name);

    [Fact]
    public void A_barn_s_bar_turns_from_the_enemy_s_fill_to_the_player_s_when_the_player_takes_it()
    {
        var bar = Template<WorldWarSceneHealthBarBuilding>("BuildingTemplate");
        var barn = new WorldWarSceneBuildingState { BlockId = 3, BuildingType = BType.BARN, Occupied = Side.FORCE_1, CurrentStorage = 40, TotalStorage = 80, CurrentHealth = 1 };
        bar.InitUI(barn);
        bar.UpdateUI(barn);
        // While the enemy holds the barn its stock of 40 out of 80 is masked by question marks.
        Assert.Equal(("ProgressBar4", "?????"), (bar.HealthBarForeground!.spriteName, bar.HealthLabel!.text));
        barn.Occupied = Player;
        bar.UpdateUI(barn);
        // The same state object is passed again, so only the new holder can change the look. The
        // label gives the storage, not the health of 1.
        Assert.Equal(("ProgressBar1", "40/80"), (bar.HealthBarForeground.spriteName, bar.HealthLabel.text));
        // Nobody's building has no fill at all.
        barn.Occupied = Side.FORCE_NONE;
        bar.UpdateUI(barn);
        Assert.Equal("", bar.HealthBarForeground.spriteName);
    }

    // The block's holder and the heroes reported on it; the team disc, the row's backing and pointer, its width, and the
    // portraits' frames.
    public static TheoryData<string, Side, int, string, string, string, int, string> Blocks => new()
    {
        { "the other side's block of six heroes shows five", Side.FORCE_1, 6, "WorldWarSceneBlock1", "WorldWar_BlockTeamEnemyBg", "WorldWar_Arrow3", 5 * 44 + 36, "WorldWar_BlockEnemyTeamFrame" },
        { "the player's side's block of two heroes", Player, 2, "WorldWarSceneBlock2", "WorldWar_BlockFriendTeamBg", "WorldWar_Arrow1", 2 * 44 + 36, "WorldWar_BlockPlayerTeamFrame" },
        { "nobody's block counts as another side's", Side.FORCE_NONE, 1, "WorldWarSceneBlock1", "WorldWar_BlockTeamEnemyBg", "WorldWar_Arrow3", 44 + 36, "WorldWar_BlockEnemyTeamFrame" },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_overlay_wears_its_holder_s_disc_and_a_hero_row_as_wide_as_its_heroes(string @case, Side holder, int heroes, string disc, string backing, string pointer, int width, string frame)
    {
        var overlay = Template<WorldWarSceneBlockInfo>("BlockTemplate");
        var state = new WorldWarSceneBlockState { BlockId = 5, Occupied = holder, TeamNumber = 2 };
        state.HeroIds.AddRange(Enumerable.Range(301, heroes));
        overlay.Refresh(WorldData.Instance!.WorldWarScene, state);
        // Only the frames of shown heroes are read, and Single fails if those differ among
        // themselves or none is shown.
        var shown = overlay.HeroFrames.Take(overlay.ShownHeroes.Count).Select(s => s.spriteName).Distinct().Single();
        // The case name sits in both tuples so that a failure tells which row broke. The width is
        // 44 a shown hero plus 36: 256 for five, 124 for two, 80 for one.
        Assert.Equal((@case, disc, backing, pointer, width, frame),
            (@case, overlay.Background!.spriteName, overlay.InfoBg!.spriteName, overlay.Arrow!.spriteName, overlay.InfoBg.width, shown));
        Assert.Equal(Math.Min(heroes, 5), overlay.ShownHeroes.Count);
    }
}
