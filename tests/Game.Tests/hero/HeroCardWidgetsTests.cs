/*
 * Builds hero widgets by hand on bare game objects, fills them from heroes made out of two
 * designed table rows, and checks the texts, sprites, colours and active flags that result. The
 * Hero helper makes a hero of the first row and may place it in the model's hero list and in a
 * formation slot, so it has to run before the widget is filled. Parts hangs the child labels and
 * sprites on the paint rows, likewise before InitData. The theory sends one case at a time through
 * a switch on the widget name, and the paint rows then meet in shared checks at its end. The
 * remaining tests cover force marks, slots and delayed painting.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Hero;
using Game.Hero.Roster;
using Game.Model;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Hero;

/// <summary>
/// The hero card, the roster, split and decomposition rows and the hero slot: what each shows for a hero by its star
/// level, earlier forms, whether its class is held and whether it stands in a team; the slot's empty and enemy looks;
/// the card's painting put off while it is hidden.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroCardWidgetsTests : IDisposable
{
    /// <summary>
    /// Values for the held argument of Hero: Held puts the hero in the model's list, NotHeld leaves
    /// it out, which is what the grey looks of the row and decompose cases turn on.
    /// </summary>
    const int Held = 1, NotHeld = 2;

    /// <summary>
    /// The numbers are picked to tell sources apart. HeroA has 4 stars in both its row and its
    /// class, so both give Silver. HeroB has 3 in its row but 5 in its class, so Copper or Gold
    /// shows which was read. HeroB's class names force 9, while the force table holds just force 1.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroA.ToString(), ["Class"] = ModelFixture.ClassA.ToString(), ["Use"] = "1", ["Name1"] = "Zhao Yun", ["CaptainPoint"] = "7", ["Star"] = "4", ["SoldierType"] = "1", ["PaintID"] = "1" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroB.ToString(), ["Class"] = ModelFixture.ClassB.ToString(), ["Use"] = "1", ["Name1"] = "Lu Bu", ["CaptainPoint"] = "9", ["Star"] = "3", ["SoldierType"] = "4", ["PaintID"] = "2" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["BaseStar"] = "4", ["Star"] = "4", ["SoldierType"] = "1", ["CardForce"] = "1", ["PaintID"] = "1" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassB.ToString(), ["BaseStar"] = "5", ["Star"] = "5", ["SoldierType"] = "4", ["CardForce"] = "9", ["PaintID"] = "2" })
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["CardIcon"] = "HeroInfo_Cao" }));
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Goes down in the reverse of the order the fields are built: the host first, then the model
    /// fixture.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    static UILabel Label(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UILabel>();

    static UISprite Sprite(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UISprite>();

    static UITexture Texture(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UITexture>();

    /// <summary>
    /// Gives a paint row the children its InitData writes to, so it must run first. The parts that
    /// belong to one widget alone, such as ForceTag or InTeam, are added by the caller.
    /// </summary>
    static void Parts(HeroPaintRow row)
    {
        var go = row.gameObject;
        (row.HeroPaint, row.HeroFrame) = (Texture(go, "paint"), Texture(go, "frame"));
        (row.HeroLevel, row.HeroStarLevel, row.HeroNameLabel, row.HeroCost) = (Label(go, "level"), Label(go, "star"), Label(go, "name"), Label(go, "cost"));
        (row.HeroLegionType, row.SpecialMark) = (Sprite(go, "legion"), Sprite(go, "mark"));
        // A starting atlas; the row and decompose cases later check that InitData has left the
        // icon on the atlas HeroCardLook gives for their grey state.
        row.HeroLegionType.atlas = ItemIcons.Atlas;
    }

    // A hero of the first class; the player holds a hero of that class when asked, and this hero stands in a team when asked.
    LocalHeroData Hero(long uid, int starLevel, int children, int held, bool inTeam)
    {
        var hero = new LocalHeroData { UID = uid, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroA), HeroLevel = 12, HeroStarLevel = starLevel };
        // The same base row is added each time, since the expected marks depend on the count: 1
        // gives HeroInfo_SpecialTitle2, 2 gives HeroInfo_SpecialTitle, and 0 or 3 give no mark.
        for (int i = 0; i < children; i++)
            hero.Children.Add(hero.BaseHeroData!);
        if (held == Held)
            f.Model.Heroes.Add(hero);
        // Team standing is set apart from holding, so a case can vary one without the other. The
        // slot keeps this very object.
        if (inTeam)
            f.Model.FormationSetting[1, 0] = hero;
        return hero;
    }

    /// <summary>
    /// Grey has two rules here. A roster row is grey when show grey is on and the class is not
    /// held: NotHeld with true is grey, NotHeld with false is not. Split and decompose rows are
    /// grey when the hero is in a team, held or not. The grey and in-team columns are not checked
    /// for card and preview, nor the in-team mark for row.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool, string, string, bool, bool> Cases => new()
    {
        // widget, star level, earlier forms, held, show grey, in a team -> star text, evolve mark, grey, in-team mark
        { "row", 0, 0, Held, true, false, "", "", false, false },
        { "row", 3, 1, NotHeld, true, false, "+3", "HeroInfo_SpecialTitle2", true, false },
        { "row", 3, 2, NotHeld, false, false, "+3", "HeroInfo_SpecialTitle", false, false },
        { "row", 1, 3, Held, true, true, "+1", "", false, false },
        { "split", 2, 0, Held, false, true, "+2", "", true, true },
        { "split", 0, 1, Held, false, false, "", "HeroInfo_SpecialTitle2", false, false },
        { "decompose", 0, 0, Held, false, true, "", "", true, true },
        { "decompose", 4, 2, NotHeld, false, false, "+4", "HeroInfo_SpecialTitle", false, false },
        { "card", 0, 0, Held, false, false, "", "", false, false },
        { "card", 5, 1, NotHeld, false, false, "+5", "HeroInfo_SpecialTitle2", false, false },
        { "preview", 2, 1, Held, false, false, "+2", "HeroInfo_SpecialTitle2", false, false },
        { "preview", 0, 2, Held, false, false, "", "HeroInfo_SpecialTitle", false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_hero_widget_shows_the_heros_star_text_evolve_mark_and_grey_look(string widget, int starLevel, int children, int held, bool showGray, bool inTeam,
        string star, string mark, bool gray, bool inTeamMark)
    {
        // Made before any widget is filled, because the list and formation entries it sets decide
        // the grey and team looks.
        var hero = Hero(77, starLevel, children, held, inTeam);
        var row = hero.BaseHeroData!;
        // The expected name goes through the same text lookup instead of being written out, so the
        // checks hold whatever the lookup returns for Name1.
        string name = LocalizationManager.Instance.text(row.Name1);
        var go = new GameObject(widget);
        switch (widget)
        {
            case "card":
                var card = go.AddComponent<HeroListHero>();
                (card.HeroNameLabel, card.HeroLevel, card.HeroStarLevel, card.HeroCost) = (Label(go, "name"), Label(go, "level"), Label(go, "star"), Label(go, "cost"));
                (card.HeroEvolveLevel, card.HeroLegionType) = (Sprite(go, "mark"), Sprite(go, "legion"));
                card.InitHeroData(hero);
                // The card's cost is the bare number; its soldier-type icon is by class.
                Assert.Equal((name, "12", star, "7", mark, "Silver_Cavalry"),
                    (card.HeroNameLabel.text, card.HeroLevel.text, card.HeroStarLevel.text, card.HeroCost.text, card.HeroEvolveLevel.spriteName, card.HeroLegionType.spriteName));
                Assert.Same(hero, card.HeroData);
                // Leaves here because the checks after the switch need a HeroPaintRow, which this
                // object does not carry; the preview case returns for the same reason.
                return;
            case "preview":
                // A hero of the decomposition preview: the star level rides on the name, beside the soldier type and evolve mark.
                var item = go.AddComponent<HeroDecompcheckItem>();
                (item.HeroNameLabel, item.HeroLevel) = (Label(go, "name"), Label(go, "level"));
                (item.HeroFrame, item.HeroLegionType, item.SpecialMark) = (Sprite(go, "frame"), Sprite(go, "legion"), Sprite(go, "mark"));
                item.InitItem(hero);
                // With star level 2 the label reads the name followed by +2; with level 0 the star
                // text is empty and the bare name is expected.
                Assert.Equal((star == "" ? name : name + star, mark, "Silver_Cavalry"), (item.HeroNameLabel.text, item.SpecialMark.spriteName, item.HeroLegionType.spriteName));
                return;
            case "row":
                var entry = go.AddComponent<HeroListHeroEntry>();
                Parts(entry);
                entry.ForceTag = Sprite(go, "force");
                (entry.InfoBg, entry.NewMark) = (UIMath.AddChild(go, "bg"), UIMath.AddChild(go, "new"));
                // A reused row: the star text of the hero it showed before goes.
                entry.HeroStarLevel!.text = "+9";
                // The roster row is the one widget that is handed showGray; for the others that
                // column has no effect.
                entry.InitData(hero, showGray, HeroInfoType.Formation);
                Assert.Equal(gray, entry.IsGray);
                Assert.Same(HeroCardLook.HeroInfoAtlas(gray), entry.HeroLegionType!.atlas);
                Assert.Equal("HeroInfo_Cao", entry.ForceTag.spriteName);
                // The info row's background stands only behind a hero of a team or line-up.
                Assert.Equal(inTeam, entry.InfoBg.activeSelf);
                Assert.False(entry.NewMark.activeSelf);
                break;
            case "split":
                var split = go.AddComponent<HeroSplitEntry>();
                Parts(split);
                split.InTeam = UIMath.AddChild(go, "inTeam");
                split.InitData(hero);
                Assert.Equal(inTeamMark, split.InTeam.activeSelf);
                break;
            // Serves the decompose cases, but a misspelt widget name in the data would land here
            // too.
            default:
                var decompose = go.AddComponent<HeroDecomposeEntry>();
                Parts(decompose);
                decompose.InTeam = UIMath.AddChild(go, "inTeam");
                decompose.InitData(hero);
                Assert.Equal((inTeamMark, inTeam), (decompose.InTeam.activeSelf, decompose.IsInTeam));
                Assert.Same(hero, decompose.DecompHeroData);
                // A hero not held takes its soldier-type icon from the grey atlas and a grey frame; only a hero of a team has a grey painting.
                Assert.Same(HeroCardLook.HeroInfoAtlas(held == NotHeld), decompose.HeroLegionType!.atlas);
                // The frame follows holding, while the painting checked after the switch follows
                // the team. The case at star level 4, not held and in no team, expects a grey
                // frame around a normal painting; the held hero in a team expects the opposite.
                Assert.Equal(held == NotHeld ? HeroCardLook.Gray : HeroCardLook.Normal, decompose.HeroFrame!.color);
                break;
        }
        // Looked up by the base type, so one set of checks serves the row, split and decompose
        // entries. These show the cost as COST 7, where the card shows 7.
        var paintRow = go.GetComponent<HeroPaintRow>()!;
        Assert.Equal((name, "12", star, "COST 7", mark, "Silver_Cavalry"),
            (paintRow.HeroNameLabel!.text, paintRow.HeroLevel!.text, paintRow.HeroStarLevel!.text, paintRow.HeroCost!.text, paintRow.SpecialMark!.spriteName, paintRow.HeroLegionType!.spriteName));
        Assert.Equal(gray ? HeroCardLook.Gray : HeroCardLook.Normal, paintRow.HeroPaint!.color);
    }

    /// <summary>
    /// HeroB's class points to force 9, which has no row, so the tag falls to HeroInfo_Qun. The
    /// icon is Gold from the class's 5 stars, not the row's 3.
    /// </summary>
    [Fact]
    public void A_row_of_a_class_without_a_force_row_shows_the_mark_of_no_force_and_the_info_rows_follow_the_type()
    {
        var go = new GameObject("row");
        var entry = go.AddComponent<HeroListHeroEntry>();
        Parts(entry);
        entry.ForceTag = Sprite(go, "force");
        entry.InfoBg = UIMath.AddChild(go, "bg");
        entry.propertyInfo = UIMath.AddChild(go, "property").AddComponent<HeroListHeroPropertyInfoUI>();
        entry.skillInfo = UIMath.AddChild(go, "skill").AddComponent<HeroListHeroSkillInfoUI>();
        var hero = new LocalHeroData { UID = 5, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroB), HeroLevel = 1 };
        entry.InitData(hero, true, HeroInfoType.Property);
        Assert.Equal(("HeroInfo_Qun", "Gold_Infantry"), (entry.ForceTag.spriteName, entry.HeroLegionType!.spriteName));
        // The hero is in no team, yet the background is on: with the Property type it accompanies
        // the property info.
        Assert.Equal((true, false, true), (entry.propertyInfo.gameObject.activeSelf, entry.skillInfo.gameObject.activeSelf, entry.InfoBg.activeSelf));
        // The same entry is filled again, so None has to switch off what Property switched on.
        entry.InitData(hero, true, HeroInfoType.None);
        Assert.Equal((false, false, false), (entry.propertyInfo.gameObject.activeSelf, entry.skillInfo.gameObject.activeSelf, entry.InfoBg.activeSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_shows_its_hero_with_the_evolve_mark_only_when_evolved_and_only_its_empty_plate_without_one(bool evolved)
    {
        var go = new GameObject("slot");
        var slot = go.AddComponent<CommonHeroEntry>();
        (slot.Frame, slot.TypeIcon, slot.SpecialMark) = (Sprite(go, "frame"), Sprite(go, "type"), Sprite(go, "mark"));
        (slot.LevelLabel, slot.NameLabel, slot.Icon, slot.Empty) = (Label(go, "level"), Label(go, "name"), Texture(go, "icon"), UIMath.AddChild(go, "empty"));
        var hero = Hero(8, 0, evolved ? 1 : 0, NotHeld, false);
        slot.InitHero(hero, false);
        Assert.Equal((false, true, true, true, evolved), (slot.Empty.activeSelf, slot.Frame.gameObject.activeSelf, slot.Icon.gameObject.activeSelf, slot.TypeIcon.gameObject.activeSelf, slot.SpecialMark.gameObject.activeSelf));
        Assert.Equal(("HeroFrame_Silver", "Silver_Cavalry", "12", evolved ? "HeroInfo_SpecialTitle2" : ""), (slot.Frame.spriteName, slot.TypeIcon.spriteName, slot.LevelLabel.text, slot.SpecialMark.spriteName));

        // Reuses the filled slot, so clearing must hide the parts shown a moment ago, including
        // the mark in the evolved case.
        slot.InitHero(null, false);
        Assert.Equal((true, false, false, false, false), (slot.Empty.activeSelf, slot.Frame.gameObject.activeSelf, slot.Icon.gameObject.activeSelf, slot.TypeIcon.gameObject.activeSelf, slot.SpecialMark.gameObject.activeSelf));
        Assert.Equal(("", ""), (slot.NameLabel.text, slot.LevelLabel.text));
        Assert.Null(slot.Hero);
    }

    [Fact]
    public void An_enemy_slot_takes_its_frame_and_type_from_the_heros_own_row_not_its_class()
    {
        var go = new GameObject("slot");
        var slot = go.AddComponent<CommonHeroEntry>();
        (slot.Frame, slot.TypeIcon) = (Sprite(go, "frame"), Sprite(go, "type"));
        // The second hero's row is a 3-star infantry of a 5-star class.
        var hero = new LocalHeroData { UID = 9, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroB), HeroLevel = 3 };
        // Same slot and same hero twice, with just the enemy flag changed. Soldier type 4 stands
        // in both row and class, so Infantry stays and the star part alone moves, from Copper to
        // Gold.
        slot.InitHero(hero, true);
        Assert.Equal(("HeroFrame_Copper", "Copper_Infantry"), (slot.Frame.spriteName, slot.TypeIcon.spriteName));
        slot.InitHero(hero, false);
        Assert.Equal(("HeroFrame_Gold", "Gold_Infantry"), (slot.Frame.spriteName, slot.TypeIcon.spriteName));
    }

    [Fact]
    public void A_card_filled_while_hidden_starts_its_painting_on_its_first_visible_frame()
    {
        var go = new GameObject("card");
        var card = go.AddComponent<HeroListHero>();
        // Must come before InitHeroData: the card has to be inactive when filled for the painting
        // to be put off. Its labels are left unset, so filling must cope without them.
        go.SetActive(false);
        card.InitHeroData(Hero(3, 0, 0, Held, false));
        Assert.True(card.mIsLoadPaintWaiting);
        // A frame that passes while the card is hidden must not use up the wait; only the step
        // after activation clears it.
        _host.Step();
        Assert.True(card.mIsLoadPaintWaiting);
        go.SetActive(true);
        _host.Step();
        Assert.False(card.mIsLoadPaintWaiting);
    }
}
