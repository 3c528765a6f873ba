/*
 * Checks the two info rows of the hero list: team and line-up tags, and skill lines. Each test
 * builds its row by hand from plain game objects, sets the template sprites or labels the row
 * needs, and calls its Init method directly, without opening a page. What a row shows depends on
 * the fixture's model, so teams, line-ups and held heroes are set before that call. A second call
 * on the same row then checks that its tags or lines are reused and the surplus ones hidden.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.UI;
using Game.Model;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>The roster row's info rows: the teams that hold a hero, and its skills in star order or its class's own when not held.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroInfoRowsTests : IDisposable
{
    /// <summary>
    /// Skills and levels pair by position: 71 has level 2, 79 has 1, 73 has 3, and 72 is left
    /// without one. Skill 79 has no row in the skill table.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName,
            new Dictionary<string, string> { ["ID"] = "71", ["Star"] = "4", ["Name"] = "Fire Arrows" },
            new Dictionary<string, string> { ["ID"] = "72", ["Star"] = "3", ["Name"] = "Shield Wall" },
            new Dictionary<string, string> { ["ID"] = "73", ["Star"] = "5", ["Name"] = "Rally" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["SkillID"] = "71,79,73,72", ["SkillLevel"] = "2,1,3" }));
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    private static UILabel Label(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UILabel>();

    private static UISprite Sprite(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UISprite>();

    private static HeroListHeroFormationInfoUI FormationRow()
    {
        var go = new GameObject("formation");
        var info = go.AddComponent<HeroListHeroFormationInfoUI>();
        info.TeamTag = Sprite(go, "team");
        (info.PveTagTemp, info.PvpTagTemp) = (Sprite(go, "pve"), Sprite(go, "pvp"));
        return info;
    }

    /// <summary>
    /// The hero is not added to the model, so it counts as not held until a test puts it in Heroes.
    /// </summary>
    private LocalHeroData Hero(long uid) => new() { UID = uid, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroA), HeroLevel = 1 };

    [Fact]
    public void A_hero_in_the_second_team_and_the_first_and_third_line_ups_shows_those_tags_and_no_arena_tag()
    {
        var hero = Hero(77);
        var p = f.Model;
        // Index 1 is the second team, hence Team_TwoTag. The team must be created first, as the
        // next line writes into it.
        p.TeamSetting[1] = new LocalTeamInfo();
        p.TeamSetting[1]!.Team[3] = hero;
        // The first index is the line-up and the second the place in it, so [0, 2] and [2, 0]
        // light the first and third tags.
        p.FormationSetting[0, 2] = hero;
        p.FormationSetting[2, 0] = hero;
        var row = FormationRow();
        row.InitFormationInfo(77);
        Assert.Equal((true, "Team_TwoTag"), (row.TeamTag!.gameObject.activeSelf, row.TeamTag.spriteName));
        Assert.Equal(["Pve_OneTag", "Pve_ThreeTag"], row.mPveTags.Where(t => t.gameObject.activeSelf).Select(t => t.spriteName));
        // The second line-up's tag exists too and is only hidden, which is why the count is 3
        // while two show.
        Assert.Equal(3, row.mPveTags.Count);
        Assert.DoesNotContain(row.mPvpTags, t => t.gameObject.activeSelf);

        // A hero in nothing: no tag, and the same tags are reused.
        var first = row.mPveTags[0];
        row.InitFormationInfo(78);
        Assert.False(row.TeamTag.gameObject.activeSelf);
        Assert.DoesNotContain(row.mPveTags, t => t.gameObject.activeSelf);
        Assert.Same(first, row.mPveTags[0]);
    }

    [Fact]
    public void A_hero_not_held_lists_its_classs_skills_lowest_star_first_with_the_class_levels_and_later_lines_hide()
    {
        var go = new GameObject("skills");
        var info = go.AddComponent<HeroListHeroSkillInfoUI>();
        info.SkillTemp = Label(go, "line");
        // The level label sits inside the template under this name, because the lines are searched
        // for a child called Level.
        Label(info.SkillTemp.gameObject, "Level");
        info.SkillHeight = -22;
        // Hero 900 is not among the model's heroes, so the skills come from its class row. Sorted
        // by star they are 72 (3), 71 (4) and 73 (5).
        info.InitSkillInfo(Hero(900));
        // Skill 79 has no row and is left out; skill 72 has no level in the class row and stands at level 1.
        Assert.Equal(["[2dbaff]Shield Wall", "[ed36ff]Fire Arrows", "[ffb310]Rally"], info.mSkills.Select(l => l.text));
        // A level must stay with its skill through the sort and the skipped entry. Pairing after
        // 79 was dropped would give 73 level 1 and 72 level 3.
        Assert.Equal(["Lv.1", "Lv.2", "Lv.3"], info.mSkills.Select(l => l.transform.Find("Level")!.GetComponent<UILabel>()!.text));
        // Each line stands SkillHeight below the one before, starting at 0.
        Assert.Equal([0f, -22f, -44f], info.mSkills.Select(l => l.transform.localPosition.Y));

        var held = Hero(901);
        held.HeroSkills.Add(LocalHeroSkillData.Of(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, 73)!, 4));
        // Once in Heroes the hero counts as held, so its single own skill replaces the class's
        // three. The first line is reused and the other two stay in the list, inactive.
        f.Model.Heroes.Add(held);
        info.InitSkillInfo(held);
        Assert.Equal(3, info.mSkills.Count);
        Assert.Equal([true, false, false], info.mSkills.Select(l => l.gameObject.activeSelf));
    }
}
