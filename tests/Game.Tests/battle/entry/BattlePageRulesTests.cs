using ConfigData;
using Game.Arena;
using Game.Battle.Entry;
using NetMsg;

namespace Game.Tests.Battle.Entry;

/// <summary>The arithmetic of the battle and challenge pages: the counters, the experience replay's start, the sweep rules and the summed sweep award.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattlePageRulesTests
{
    [Theory]
    [InlineData(1000, 3000, 10000, 1f / 30, 1333)]   // a third of a second's worth at 30 frames a second
    [InlineData(2990, 3000, 10000, 1f / 30, 3000)]   // never past the target
    [InlineData(100, 101, 4, 0.01f, 101)]            // a step that truncates to 0 still moves one unit
    [InlineData(500, 400, -500, 0.001f, 499)]        // downwards, one unit at least
    public void A_counter_steps_towards_its_target_by_its_speed_and_stops_on_it(int current, int target, int speed, float frame, int expected) =>
        Assert.Equal(expected, PvpFormationSettingUI.StepCounter(current, target, speed, frame));

    [Theory]
    [InlineData(5, 30, 250, 2, 80, 250)]   // 30 in level 5, all of 4 and 3, 20 of level 2
    [InlineData(5, 30, 20, 5, 10, 20)]     // no level-up
    [InlineData(2, 10, 500, 1, 0, 110)]    // the part below level 1 is not replayed
    [InlineData(3, 40, 0, 3, 40, 0)]       // nothing gained
    public void The_experience_replay_starts_where_the_gain_began(int level, int exp, int gain, int levelFrom, int expFrom, int increase) =>
        Assert.Equal((levelFrom, expFrom, increase), BattleResultHeroInfo.FindStart(level, exp, gain, _ => 100));

    [Fact]
    public void A_won_battle_s_award_is_split_into_each_hero_s_experience_and_training()
    {
        using var f = new Game.Tests.Model.ModelFixture();
        static AwardItem Item(AwardItemType type, uint num, params ulong[] heroes)
        {
            var item = new AwardItem { Type = (uint)type, Num = num };
            item.HeroIds.Add(heroes);
            return item;
        }
        var award = new Award
        {
            Items =
            {
                Item(AwardItemType.EXP, 40), Item(AwardItemType.EXP_HERO, 100, 7, 8), Item(AwardItemType.EXP_HERO, 25, 7),
                Item(AwardItemType.STRENGTH_HERO, 2, 7), Item(AwardItemType.LUCK_HERO, 1, 7), Item(AwardItemType.WISDOM_HERO, 0, 8),
                // No hero named: nobody's gain.
                Item(AwardItemType.CHARM_HERO, 5),
            },
        };
        var (player, heroes) = BattleResultWinUI.Gains(award);
        Assert.Equal(40, player);
        Assert.Equal((125, "2,0,0,0,1"), (heroes[7].exp, string.Join(",", heroes[7].props)));
        Assert.Equal((100, "0,0,0,0,0"), (heroes[8].exp, string.Join(",", heroes[8].props)));
        Assert.Equal(2, heroes.Count);
        // Strength and luck in property order, each followed by a blank; none for a hero without training.
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal(T("LOC_UI_COMMON_STRENGTH") + T("LOC_UI_BATTLERESULTHEROINFO_TRAIN") + "2 " + T("LOC_UI_COMMON_LUCK") + T("LOC_UI_BATTLERESULTHEROINFO_TRAIN") + "1 ",
            BattleResultHeroInfo.PropertyGains(heroes[7]));
        Assert.Equal("", BattleResultHeroInfo.PropertyGains(heroes[8]));
        Assert.Equal("", BattleResultHeroInfo.PropertyGains(null));
    }

    // The defeat page's title: the band fades from 0 s, the title shows at 0.1 s three times its size and shrinks back by 0.6 s.
    [Theory]
    [InlineData(0f, 0f, 0f, 3f, false)]
    [InlineData(0.1f, 0.5f, 1f, 3f, false)]
    [InlineData(0.35f, 1f, 1f, 2.5f, false)]   // half-way in time, a quarter of the way in size: slow first
    [InlineData(0.6f, 1f, 1f, 1f, true)]
    [InlineData(2f, 1f, 1f, 1f, true)]
    public void A_result_title_fades_its_band_in_and_shrinks_from_three_times_its_size(float t, float band, float titleAlpha, float scale, bool settled)
    {
        var bandWidget = new Engine.GameObject("band").AddComponent<Engine.UI.UIWidget>();
        var title = new Engine.GameObject("title").AddComponent<Engine.UI.UIWidget>();
        Assert.Equal(settled, ResultTitleShow.Apply(bandWidget, title, t, 0, 0.1f));
        Assert.Equal((band, titleAlpha), (bandWidget.alpha, title.alpha));
        Assert.Equal(scale, title.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(1, 2, 3, 0, 0)]    // below the highest difficulty everything sweeps
    [InlineData(2, 2, 4, 6, -2)]   // a record below seven rounds
    [InlineData(2, 2, 4, 10, 1)]   // up to 10 - 6
    [InlineData(2, 2, 5, 10, -1)]  // past it: reset first
    public void The_sweep_state_follows_the_difficulty_and_the_round_record(int current, int max, int round, int record, int expected) =>
        Assert.Equal(expected, CycleBattleRoundUI.IsCanSweep(current, max, round, record));

    [Theory]
    [InlineData(1, 2, 10, 0, 10)]
    [InlineData(2, 2, 10, 12, 6)]
    public void A_sweep_goes_to_the_difficultys_total_or_the_record_less_six(int current, int max, int total, int record, int limit) =>
        Assert.Equal(limit, CycleBattleSweep.Limit(current, max, total, record));

    [Fact]
    public void The_swept_awards_add_up_by_kind_and_id_and_keep_kinds_apart()
    {
        Award Round() => new() { Items = { new AwardItem { Type = 9, Num = 100 }, new AwardItem { Type = 1, Id = 131, Num = 1 }, new AwardItem { Type = 0, Id = 131, Num = 1 } } };
        var sum = CycleBattleSweep.Sum([Round(), Round()]);
        Assert.Equal([(9u, 0u, 200u), (1u, 131u, 2u), (0u, 131u, 2u)], sum.Items.Select(i => (i.Type, i.Id, i.Num)));
    }

    [Theory]
    [InlineData(EnterBattleType.CycleBattle, 1000, 1300)]
    [InlineData(EnterBattleType.CycleBattle, 999, 1298)]
    [InlineData(EnterBattleType.Pve, 999, 999)]
    public void The_information_page_shows_a_cycle_battles_power_a_third_higher(EnterBattleType type, int power, int shown) =>
        Assert.Equal(shown, BattleInfoUI.ShownPower(type, power));

    [Fact]
    public void The_battle_data_swaps_the_openers_order_and_names_its_kinds()
    {
        var data = new EnterBattleData(7, EnterBattleType.PvpAttack, cannotClose: true, isContinuousBattle: false);
        Assert.True(data.CannotClose);
        Assert.False(data.IsContinuousBattle);
        Assert.Equal([EnterBattleType.PvpAttack, EnterBattleType.PvpDefense], Enum.GetValues<EnterBattleType>().Where(t => new EnterBattleData(0, t, false, false).IsPvpBattle));
        Assert.Equal([EnterBattleType.BioHero, EnterBattleType.BioCountry], Enum.GetValues<EnterBattleType>().Where(t => new EnterBattleData(0, t, false, false).IsBioBattle));
    }

    [Fact]
    public void A_second_start_cannot_replace_the_request_that_waits_for_its_battle_scene()
    {
        static BattleRequest Request(long id) => new()
        {
            BattleId = id,
            BattleType = 0,
            Enemies = [],
            Own = new BattleLineup(new Game.Model.LocalHeroData?[1, 5], 0),
            Opponents = [],
        };
        var before = Game.App.ShellServices.Installed;
        Game.App.ShellServices.Install(before with { Level = before.Level with { Battle = null } });
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        try
        {
            Assert.False(GamePlayPhase.HasPendingStart);

            Assert.True(GamePlayPhase.Install(Request(11)));
            var first = Game.App.ShellServices.Current.Level.Battle;
            Assert.True(GamePlayPhase.HasPendingStart);
            Assert.False(GamePlayPhase.Install(Request(12)));
            Assert.Same(first, Game.App.ShellServices.Current.Level.Battle);

            // With no battle scene loaded the request stays where it is, for the scene that comes.
            first!.LoadLegions();
            Assert.True(GamePlayPhase.HasPendingStart);
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = null;
            Game.App.ShellServices.Install(before);
        }
    }
}
