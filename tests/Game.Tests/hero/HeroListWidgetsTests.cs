/*
 * Checks three roster widgets by building their objects by hand, wiring the labels they write to
 * and reading the result back. The friendship row reads its state from the fixture's model and its
 * thresholds from the fixture's level table, and the painting viewer takes its names from the
 * fixture's class table. The tab buttons need neither, and are driven through their selection
 * calls alone. The tables must be in place before a widget is initialised, so the fixture is a
 * field made ahead of the host and released after it.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hero.Roster;
using Game.Model;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>The friendship row's experience towards the next level, and the roster's two tab buttons.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroListWidgetsTests : IDisposable
{
    private const int Class = 40;

    /// <summary>
    /// A level's row holds the experience needed to reach it, so a hero class at level 2 is
    /// measured against the 120 of row 3. The table ends at level 5, which the cases past the top
    /// rely on.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(HeroFriendshipLevelUpTable), HeroFriendshipLevelUpTable.FileName,
            [.. new[] { (2, 100), (3, 120), (4, 200), (5, 300) }.Select(r => new Dictionary<string, string> { ["Level"] = r.Item1.ToString(), ["Exp"] = r.Item2.ToString() })])
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            [.. new[] { (41, "Zhang Liao"), (42, "Gan Ning"), (43, "Ma Chao") }.Select(r => new Dictionary<string, string> { ["ID"] = r.Item1.ToString(), ["Name1"] = r.Item2 })]));
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    private static HeroListFavorEntry Row()
    {
        var go = new GameObject("favor");
        var row = go.AddComponent<HeroListFavorEntry>();
        row.HeroClassFriendshipLevel = UIMath.AddChild(go, "level").AddComponent<UILabel>();
        row.HeroClassProgress = UIMath.AddChild(go, "progress").AddComponent<UILabel>();
        row.HeroClassProgressBar = UIMath.AddChild(go, "bar").AddComponent<UIProgressBar>();
        return row;
    }

    /// <summary>
    /// The bar shows what is missing, 1 - exp / needed: 30 of 120 gives 0.75, and a full 200 of 200
    /// gives 0. Level 7 has neither its own row nor a next one, so level five's 300 serves and 150
    /// leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 30, "30/120", 0.75f)]
    [InlineData(2, 0, "0/120", 1f)]
    [InlineData(3, 200, "200/200", 0f)]
    // At the top of the ladder (no row for the next level) the row of the level itself stands in, at most level five's.
    [InlineData(5, 60, "60/300", 0.8f)]
    [InlineData(7, 150, "150/300", 0.5f)]
    public void A_friendship_row_shows_the_experience_towards_the_next_level_and_the_part_still_missing(int level, int exp, string text, float bar)
    {
        f.Model.HeroFriendship[Class] = new HeroFriendshipData { HeroClass = Class, Level = level, Exp = exp };
        var row = Row();
        row.InitHeroData(Class);
        Assert.Equal((Class, level.ToString(), text), (row.HeroClass, row.HeroClassFriendshipLevel!.text, row.HeroClassProgress!.text));
        Assert.Equal(bar, row.HeroClassProgressBar!.value, 3);
    }

    [Fact]
    public void A_tab_button_takes_its_stored_look_only_at_the_first_selection_and_the_script_tab_raises_its_title()
    {
        var go = new GameObject("tab");
        var tab = go.AddComponent<HeroListTabEntry>();
        tab.Title = UIMath.AddChild(go, "title").AddComponent<UILabel>();
        tab.Title.color = Color.black;
        tab.HighLight = UIMath.AddChild(go, "high");
        tab.Tips = UIMath.AddChild(go, "tips");
        tab.InitData("", "", Color.white, UIPalette.GoldPale);
        // InitData only stores the two colours: the title keeps its black until SetSelected first
        // applies one of them, white when selected and pale gold when not.
        Assert.Equal(Color.black, tab.Title.color);
        tab.SetSelected(true);
        Assert.Equal((true, Color.white, true), (tab.Selected, tab.Title.color, tab.HighLight.activeSelf));
        tab.SetSelected(false);
        Assert.Equal((false, UIPalette.GoldPale, false), (tab.Selected, tab.Title.color, tab.HighLight.activeSelf));
        tab.SetTips(true);
        Assert.True(tab.Tips.activeSelf);

        var scriptGo = new GameObject("scriptTab");
        var script = scriptGo.AddComponent<HeroListTab>();
        script.Title = UIMath.AddChild(scriptGo, "title");
        script.SetSelected(true);
        // The height is read while selected and compared after deselecting, so the check holds
        // wherever the title rests.
        float up = script.Title.transform.localPosition.Y;
        script.SetSelected(false);
        Assert.Equal(10f, up - script.Title.transform.localPosition.Y);
    }

    [Fact]
    public void The_painting_viewer_pages_through_every_class_and_wraps_at_both_ends()
    {
        var go = new GameObject("viewer");
        // The object stays inactive until its label is wired, so the viewer has somewhere to write
        // the name when it goes live and the host steps.
        go.SetActive(false);
        var viewer = go.AddComponent<HeroPaintViewer>();
        viewer.HeroName = UIMath.AddChild(go, "name").AddComponent<UILabel>();
        go.SetActive(true);
        _host.Step();
        Assert.Equal("Zhang Liao(41)", viewer.HeroName.text);
        // Left from the first class, 41, wraps to the last, 43; two steps right then go 43 to 41
        // to 42.
        viewer.OnClickLeftButton(go);
        Assert.Equal("Ma Chao(43)", viewer.HeroName.text);
        viewer.OnClickRightButton(go);
        viewer.OnClickRightButton(go);
        Assert.Equal("Gan Ning(42)", viewer.HeroName.text);
    }
}
