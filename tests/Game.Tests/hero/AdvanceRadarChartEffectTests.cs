using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Hero;
using Game.Model;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>
/// The star-up show's attribute chart: it draws the design row's five attributes of the hero before the star-up, at
/// their share of 130 in the order strength, wisdom, luck, charm, leadership, and turns with the card to the hero after.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AdvanceRadarChartEffectTests : IDisposable
{
    // Before: 65 strength (half the radius), 130 wisdom (the full), 5 luck (held at a tenth), 26 charm, 200 leadership.
    static readonly int[] Before = [65, 130, 5, 26, 200], After = [104, 117, 39, 52, 91];

    readonly ModelFixture f = new(data => data.Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
        Row(ModelFixture.HeroA, ModelFixture.ClassA, Before), Row(ModelFixture.HeroB, ModelFixture.ClassB, After)));
    readonly HeadlessHost mHost = new();
    readonly List<GameObject> mMade = [];

    static Dictionary<string, string> Row(int id, int hero, int[] a) => new()
    {
        ["ID"] = id.ToString(), ["Class"] = hero.ToString(), ["Use"] = "1", ["Star"] = "3",
        ["Strength"] = a[0].ToString(), ["Wisdom"] = a[1].ToString(), ["Luck"] = a[2].ToString(), ["Charm"] = a[3].ToString(), ["Leadership"] = a[4].ToString(),
    };

    public AdvanceRadarChartEffectTests()
    {
        mHost.Step();
        f.Deliver(Type.ReqHero, new HeroAck
        {
            Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 10 }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroB, Level = 10 } },
        });
    }

    public void Dispose()
    {
        foreach (var go in mMade)
            Engine.Object.DestroyImmediate(go);
        mHost.Dispose();
        f.Dispose();
    }

    static Vector2[] Expected(RadarChart chart, int[] attributes) =>
        [.. attributes.Select((a, i) => chart.Corner(i, Math.Clamp(a / 130f, 0.1f, 1f)))];

    [Fact]
    public void The_show_draws_the_hero_before_and_then_morphs_to_the_hero_after()
    {
        var root = Game.Hero.StarUpUIPrefab.Build();
        mMade.Add(root);
        var page = root.GetComponentInChildren<StarUpUI>(true)!;
        var sfx = page.StarUpSfxObj!;
        var effect = sfx.RadarEffect!;
        var chart = effect.RadarChartUI!;
        Assert.False(effect.RadarEffect!.activeSelf);

        LocalHeroData before = f.Model.GetHeroByUid(1)!, after = f.Model.GetHeroByUid(2)!;
        sfx.Init(before, null, after, 10, 5, 2);
        Assert.True(effect.TitleEffect!.activeSelf && effect.RadarEffect.activeSelf);
        Assert.Same(before, effect.CurrentHero);
        Assert.Equal(["65", "130", "5", "26", "200"], chart.Numbers);
        Assert.Equal(["(65)", "(130)", "(5)", "(26)", "(200)"], chart.ValueLabels.Select(l => l!.text));
        Assert.True(mHost.RunUntil(() => !chart.IsAnimating, 2f));
        var first = chart.DrawnCorners();
        Assert.Equal(5, first.Length);
        foreach (var (got, want) in first.Zip(Expected(chart, Before)))
            Assert.True(Vector2.Distance(got, want) < chart.Radius * 0.02f, $"{got} drawn where {want} was due");
        // Strength points straight up at half the radius.
        Assert.Equal(chart.Radius / 2, first[0].Y, 0);

        sfx.UpdateHero();
        Assert.Same(after, effect.CurrentHero);
        Assert.Equal(["104", "117", "39", "52", "91"], chart.Numbers);
        // The morph starts from the shape drawn, not from the centre.
        Assert.Equal(chart.Values.Count, chart.CurrentValues.Count);
        Assert.True(chart.CurrentValues[1] > 0.9f);
        Assert.True(mHost.RunUntil(() => !chart.IsAnimating, 2f));
        foreach (var (got, want) in chart.DrawnCorners().Zip(Expected(chart, After)))
            Assert.True(Vector2.Distance(got, want) < chart.Radius * 0.02f, $"{got} drawn where {want} was due");
    }
}
