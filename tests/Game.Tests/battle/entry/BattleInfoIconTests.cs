/*
 * Checks which sprite names and which atlas BattleInfoIcon.Init gives an enemy hero. The fixture
 * supplies one hero without a class, one with a class, and the class row itself. The test loads
 * both tables, builds an icon with its two sprites, calls Init, and compares the sprites with the
 * expected names and with the atlas from HeroInfoMarks.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Entry;
using Game.Model;
using Game.Tests.Model;

namespace Game.Tests.Battle.Entry;

/// <summary>An enemy hero's icon on the information pages: its frame and soldier-type icon by its star or its class, grey once it has lost all.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattleInfoIconTests : IDisposable
{
    const int Classless = 901, Classed = 902, Class = 77;

    /// <summary>
    /// Table cells are text, and the invariant culture keeps number formatting independent of the
    /// machine. A repeated key would throw.
    /// </summary>
    static Dictionary<string, string> Row(params (string Key, object Value)[] cells) =>
        cells.ToDictionary(c => c.Key, c => Convert.ToString(c.Value, System.Globalization.CultureInfo.InvariantCulture)!);

    /// <summary>
    /// The classed hero's own star 3 and infantry differ from its class's star 5 and archer, so the
    /// resulting names show which row was used.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            Row(("ID", Classless), ("Class", 0), ("Star", 4), ("SoldierType", (int)SoldierType.SOLDIER_CAVALRY), ("Name1", "Bandit")),
            Row(("ID", Classed), ("Class", Class), ("Star", 3), ("SoldierType", (int)SoldierType.SOLDIER_INFANTRY), ("Name1", "General")))
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName, Row(("ID", Class), ("BaseStar", 5), ("SoldierType", (int)SoldierType.SOLDIER_ARCHER))));

    readonly GameObject mRoot = new("Icon");

    /// <summary>
    /// The two sprites are children of the root and go with it, while the fixture is still alive.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mRoot);
        f.Dispose();
    }

    [Theory]
    [InlineData(Classless, 0f, "HeroFrame_Silver", "Silver_Cavalry", false)]   // no class: its own star and soldier type
    [InlineData(Classed, 0.5f, "HeroFrame_Gold", "Gold_Archer", false)]        // a class: the class's star and type
    [InlineData(Classed, 1f, "HeroFrame_Gold", "Gold_Archer", true)]           // all lost: the grey twins
    public void The_frame_and_the_type_icon_follow_the_star_or_the_class_and_turn_grey_at_a_full_loss(int hero, float lost, string frame, string type, bool grey)
    {
        // The tables are shared instances, so they are loaded here, after the fixture has supplied
        // its rows and before findById looks a hero up.
        HeroHeroTable.Instance.load(true);
        HeroHeroClassTable.Instance.load(true);
        var icon = mRoot.AddComponent<BattleInfoIcon>();
        icon.Frame = new GameObject("Frame").AddComponent<UISprite>();
        icon.LegionType = new GameObject("LegionType").AddComponent<UISprite>();
        icon.Frame.transform.SetParent(mRoot.transform, false);
        icon.LegionType.transform.SetParent(mRoot.transform, false);
        icon.Init(new LocalHeroData { BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, hero), HeroLostHp = lost }, isRoundMode: true);
        // Grey changes only the atlas: the sprite names are the same at a loss of 0.5 and of 1.
        var atlas = Game.UI.HeroInfoMarks.Atlas(grey);
        Assert.Equal((frame, type), (icon.Frame.spriteName, icon.LegionType.spriteName));
        Assert.Same(atlas, icon.Frame.atlas);
        Assert.Same(atlas, icon.LegionType.atlas);
        // A sprite can carry a name that its atlas lacks, so this also proves that the picture
        // exists in the chosen atlas.
        Assert.NotNull(icon.Frame.GetAtlasSprite());
        Assert.NotNull(icon.LegionType.GetAtlasSprite());
    }
}
