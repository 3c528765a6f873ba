using ConfigData;
using Game.Model;
using NetMsg;

namespace Game.Tests.Model.World;

/// <summary>
/// A hero person's record as the server's messages describe it: a message may carry only what changed, so an
/// attribute it leaves out keeps its level and experience, and its skills update, drop or join the record's.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroPersonRecordTests : IDisposable
{
    private static Dictionary<string, string> R(params (string, string)[] cells) => cells.ToDictionary(c => c.Item1, c => c.Item2);

    private readonly ModelFixture f = new(data => data
        .Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName, R(("ID", "7")), R(("ID", "9"))));

    public void Dispose() => f.Dispose();

    private static HeroClassSkill Skill(uint id, uint level, uint exp = 0) => new() { SkillId = id, SkillLv = level, Exp = exp };

    [Fact]
    public void An_attribute_left_out_of_a_message_keeps_its_level_and_experience()
    {
        var person = new LocalHeroClassData();
        person.UpdateHero(new HeroClassInfo
        {
            ClassId = 3, Strength = new HeroAttr { Lv = 80, Exp = 5 }, Leadership = new HeroAttr { Lv = 70, Exp = 6 }, Wisdom = new HeroAttr { Lv = 60, Exp = 7 },
            Charm = new HeroAttr { Lv = 50, Exp = 8 }, Luck = new HeroAttr { Lv = 40, Exp = 9 },
        });
        person.UpdateHero(new HeroClassInfo { ClassId = 3, Luck = new HeroAttr { Lv = 41, Exp = 1 }, CityId = 12 });

        Assert.Equal((41, 1), (person.Luck, person.LuckExp));
        Assert.Equal([(80, 5), (70, 6), (60, 7), (50, 8)],
            new[] { (person.Strength, person.StrengthExp), (person.Leadership, person.LeadershipExp), (person.Wisdom, person.WisdomExp), (person.Charm, person.CharmExp) });
        Assert.Equal(12, person.CityId);
    }

    public static TheoryData<HeroClassSkill[], (int Id, int Level, int Exp)[]> SkillCases => new()
    {
        // A known skill rises, a new one joins after it, in the message's order.
        { [Skill(7, 3), Skill(9, 1)], [(7, 3, 0), (9, 1, 0)] },
        // A skill the message leaves out stays as it was.
        { [Skill(9, 2)], [(7, 2, 4), (9, 2, 0)] },
        // One id twice updates the same skill twice: the later values win.
        { [Skill(7, 4, 1), Skill(7, 5, 2)], [(7, 5, 2)] },
    };

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void The_skills_of_a_message_update_and_join_those_the_record_holds(HeroClassSkill[] sent, (int Id, int Level, int Exp)[] held)
    {
        var person = new LocalHeroClassData();
        person.UpdateHero(new HeroClassInfo { ClassId = 3, Skills = { Skill(7, 2, 4) } });
        person.UpdateHero(new HeroClassInfo { ClassId = 3, Skills = { sent } });

        Assert.Equal(held, person.HeroSkills.Select(s => (s.BaseSkillData!.ID, s.SkillLevel, s.SkillExp)));
    }
}
