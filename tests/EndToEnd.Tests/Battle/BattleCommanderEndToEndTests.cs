using Game.Battle.Entry;
using Game.Battle.Pages;
using Game.Battle.Skill;
using Game.Login;
using Game.UI;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// The commander's bar and the hero badge in a battle entered from the map, headless against the realm: the lord's
/// own force's skill cast from the fight's page, the markers of the force bar showing the battle's own heroes.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BattleCommanderEndToEndTests
{
    [Fact]
    public async Task In_a_fight_the_lord_casts_his_own_forces_skill_sees_an_enemy_heros_badge_and_still_wins_what_the_realm_pays()
    {
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        var model = Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint coin = h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin);
        Assert.InRange(model.ForceId, 1, 3);
        var play = BattleFormationLayoutEndToEndTests.ToFormationPage(h);
        var pages = play.Pages!;
        pages.Formation!.OnFastStartClicked();
        var game = pages.Game!;
        var bar = game.PlayerSkillPanel!;
        Assert.True(bar.IsShown, "the fight's page shows the commander's bar");

        // The bar holds the three commander skills; the one of the lord's force is the one the battle loaded.
        var own = bar.Buttons.Single(b => BattleUIPlayerSkillPanel.DefaultSkills.Single(s => s.skillId == b.skillId).force == model.ForceId);
        var skills = pages.Context!.CommanderSkills!;
        Assert.Equal([own.skillId], skills.Skills.Keys);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_COMMANDER_SKILL_" + own.skillId), own.NameLabel!.text);
        Assert.False(own.CanPress, "a new bar is masked for its first count");
        // A fight against one monster is over sooner than the bar fills by itself: the power and the first count are given here.
        bar.SetPower(BattleUIPlayerSkillPanel.MAX_POWER);
        own.StartCountDown(0);
        h.PumpOrFail(() => own.CanPress, "the lord's skill ready");
        var foreign = bar.Buttons.First(b => b != own);
        foreign.StartCountDown(0);
        h.PumpOrFail(() => foreign.CanPress, "another force's skill unmasked");
        foreign.OnClickSkillButton();
        Assert.False(skills.IsCastingSkill);
        Assert.True(bar.m_HintNode!.activeSelf, "a foreign skill tells the lord it is not his");

        float before = play.Battle!.OpponentLegions.ToArray().Sum(l => l.SoldiersHealth + (l.Hero?.Hp ?? 0));
        own.OnClickSkillButton();
        Assert.True(skills.IsCastingSkill);
        Assert.Equal(own.skillId, skills.CurrentSkillId);
        h.PumpOrFail(() => !game.IsShowed, "the show taking the fight's page away");
        var skip = play.Pages!.Context!.Manager.GetPage<BattleUISkillSkip>(BattleUIType.BATTLE_UI_SKILL_SKIP)!;
        h.PumpOrFail(() => skip.PagePanel!.activeSelf, "the skip offered");
        skip.SkipButton!.Click();
        Assert.False(skills.IsCastingSkill);
        Assert.True(game.IsShowed, "the fight's page back after the skip");
        if (own.skillId == SkillManager.DanceId)
            Assert.NotEmpty(((SkillFabulousDancing)skills.Skills[own.skillId]).HealEffects);
        else
            h.PumpOrFail(() => play.Battle.OpponentLegions.ToArray().Sum(l => l.SoldiersHealth + (l.Hero?.Hp ?? 0)) < before, "the skill hurting the enemy");

        // The enemy's marker shows its hero: his portrait, his action points and his health.
        var forceBar = game.ForceInfo!;
        var enemy = play.Battle.OpponentLegions[0];
        var marker = forceBar.Markers(mine: false)[0];
        marker.GetComponent<Engine.UI.UIEventListener>()!.onClick!(marker.gameObject);
        var badge = forceBar.HeroInfo!;
        Assert.True(badge.IsShow);
        Assert.Same(enemy, forceBar.InfoLegion);
        h.PumpOrFail(() => badge.mHeroIconTexture!.texture is not null, "the enemy hero's portrait");
        // The battle's enemy is a hero of the enemy table: the pages name him by his row, not by his legion's number.
        var row = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, enemy.HeroData.EnemyDataId)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(row.Name1), BattlePagesScene.HeroName(enemy));
        if (enemy.Hero is { } hero && enemy.IsAlive)
            Assert.Equal(((int)(hero.Ap / 25)).ToString(System.Globalization.CultureInfo.InvariantCulture), badge.mNumberText!.text);

        Engine.Time.timeScale = 8f;
        try
        {
            h.PumpOrFail(() => Shown(BattleResultWinUI.PAGE_NAME) is not null || Shown(BattleResultLoseUI.PAGE_NAME) is not null, "the result page");
        }
        finally
        {
            Engine.Time.timeScale = 1f;
        }
        Assert.True(Shown(BattleResultWinUI.PAGE_NAME) is not null, "the battle was lost: " + play.Battle.Outcome?.Describe());
        h.PumpOrFail(() => h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin) == coin + 300, "the realm paying the won battle");
    }
}
