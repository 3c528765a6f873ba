using ConfigData;
using Engine;
using Game.Hero;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>How the skill pages show a skill's kind, whether it is cast, and its rage as points.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SkillDisplayTests : IDisposable
{
    private readonly ModelFixture f = new(data => data
        .Table(nameof(HeroSkillSkillModelTable), HeroSkillSkillModelTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Trigger"] = "0" },
            new Dictionary<string, string> { ["ID"] = "2", ["Trigger"] = "3" }));

    public void Dispose() => f.Dispose();

    private static HeroSkillSkillData Skill(int types, int model = 1)
    {
        var row = new HeroSkillSkillData();
        row.setTypes(types);
        row.setSkillModel(model);
        return row;
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "BattleSkillType1")]
    [InlineData(2, "BattleSkillType5")]
    [InlineData(1 | 4, "BattleSkillType2")] // damage and buff: the later kind decides
    [InlineData(2 | 8, "BattleSkillType6")] // heal and debuff
    [InlineData(16, null)]                  // a bit past the four kinds
    public void The_kind_mark_is_that_of_the_last_kind_in_the_order_damage_heal_buff_debuff(int types, string? sprite) =>
        Assert.Equal(sprite, SkillDisplay.KindSprite(Skill(types)));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, false)] // no model row: cast
    public void A_skill_is_passive_when_its_model_triggers_it(int model, bool passive) =>
        Assert.Equal(passive, SkillDisplay.IsPassive(Skill(1, model)));

    [Fact]
    public void Rage_points_are_made_on_demand_kept_and_hidden_past_the_cost()
    {
        var root = new GameObject("cost");
        var template = new GameObject("CostTemplate");
        template.transform.SetParent(root.transform, false);
        var points = root.AddComponent<SkillCostPoints>();
        points.CostTemplate = template;
        points.CostRoot = root;
        // Cost, points shown: 25 rage to a point, rounded down; a negative cost hides them all.
        foreach (var (cost, shown) in new[] { (125, 5), (25, 1), (74, 2), (24, 0), (-1, 0), (50, 2) })
        {
            points.InitSkillNuQi(cost);
            Assert.True(shown == points.Shown, $"cost {cost}");
        }
        Assert.Equal(5, points.mCostPoints.Count);
        Assert.Same(template, points.mCostPoints[0]);
        Assert.Equal(new System.Numerics.Vector3(98 + 20 * 4, 0, 0), points.mCostPoints[4].transform.localPosition);
    }
}
