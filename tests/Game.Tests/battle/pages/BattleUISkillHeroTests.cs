/*
 * Checks what a hero's skill card draws for the state of his legion. Fight completes the skill
 * rows, opens a battle through the formation page and returns the running fixture, which the test
 * owns and disposes. Each test takes the first card of the panel, changes the legion behind it,
 * and lets f.Run pass some time before it reads the widgets again. Only the hit-point bar is also
 * set on the card directly and read at once.
 */
using System.Numerics;
using ConfigData;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Skill;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>A hero's card in the fight: its buff row, its status mark, its points, its hit-point bar and its portrait once he falls.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleUISkillHeroTests
{
    private static readonly UIAtlas Icons = UIResources.Atlas("ui_icons");

    // The buff icons of the shipped skill tables, each once.
    private static readonly string[] ShippedBuffIcons =
        Game.Tests.Config.ShippedRows.Of("heroskill_skillbuff_table").Select(r => r["Icon"]).Where(i => i.Length > 0).Distinct().ToArray();

    /// <summary>
    /// The fixture is built from the rows here, so a test must add its own rows, such as buffs,
    /// before this call. Action 1 and skill 201 are taken by this method. The formation has to be
    /// entered before the click, which presses a button of that page.
    /// </summary>
    private static BattlePagesFixture Fight(SkillRows rows)
    {
        rows.AddAction(1, SkillActionType.DAMAGE, [SkillRows.Enemies], "5");
        rows.AddSkill(201, [1], cost: 50, cd: 2, anim: "cast1", priority: 1);
        var f = new BattlePagesFixture(rows, [new(201, 1)], [new(201, 1)]);
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        return f;
    }

    /// <summary>
    /// Builds the buff from the engine's table by its id, so the id must have a row. The legion
    /// receives a clone of the initialised buff, not the instance made here.
    /// </summary>
    private static void Put(BattlePagesFixture f, int id, LegionControllerBase on)
    {
        var buff = HeroSkillBuff.Create(f.Skills.Engine, id)!;
        buff.Init(null, 0, 0);
        on.AddBuff(buff.Clone());
    }

    [Fact]
    public void The_buff_row_shows_each_buff_by_its_own_icon_in_two_rows_of_four_skips_one_without_an_icon_and_hides_what_has_gone()
    {
        Assert.True(ShippedBuffIcons.Length >= 9, "enough buffs to overfill the row");
        Assert.All(ShippedBuffIcons, i => Assert.True(Icons.GetSprite(i) is not null, $"no sprite {i} in the icon atlas"));
        var rows = new SkillRows();
        // Ten buffs: the second has no icon; the first three wear off after a second, the others stay.
        for (int k = 0; k < 10; k++)
        {
            // Buff 301 keeps a blank icon although it sits between two buffs with icons, so a card
            // that left a gap for it would fail the order checks below.
            string icon = k == 1 ? "" : ShippedBuffIcons[k];
            rows.AddBuff(300 + k, SkillBuffType.MORALE, "0", duration: k < 3 ? 1 : 60, more: r => r.setIcon(icon));
        }
        using var f = Fight(rows);
        var card = f.Game.SkillPanel!.Heros[0];
        for (int k = 0; k < 10; k++)
            Put(f, 300 + k, card.Hero!.Legion);
        // Half a second is shorter than the shortest duration of one second, so all ten buffs are
        // still on the legion at the first check.
        f.Run(0.5f);

        Assert.Equal(BattleUISkillHero.BuffIconCount, card.BuffIcons.Count);
        // Slots fill from left to right and then downwards, 26 apart: slot 5 has column 5 % 4 = 1
        // and row 5 / 4 = 1, hence (26, -26, 0).
        for (int i = 0; i < card.BuffIcons.Count; i++)
            Assert.Equal(new Vector3(26 * (i % 4), -26 * (i / 4), 0), card.BuffIcons[i].transform.localPosition);
        string?[] Shown() => card.BuffIcons.Where(i => i.gameObject.activeInHierarchy).Select(i => (string?)i.spriteName).ToArray();
        // Nine of the ten buffs have an icon but there are eight slots, so icons 0 and 2 to 8 show
        // and icon 9 finds no place yet.
        Assert.Equal(ShippedBuffIcons.Where((_, k) => k != 1).Take(8).ToArray(), Shown());
        Assert.All(card.BuffIcons, i => Assert.Same(Icons, i.atlas));

        // Two seconds have now passed, so buffs 300 to 302 are over. Icons 3 to 9 move up, the
        // last of them gets a slot at last, and the eighth slot must be hidden.
        f.Run(1.5f);
        Assert.Equal(ShippedBuffIcons.Where((_, k) => k >= 3 && k < 10).ToArray(), Shown());
    }

    public static TheoryData<LegionBuffStatus[], string?> Statuses => new()
    {
        { [], null },
        { [LegionBuffStatus.SILENT], "BattleHeroStatus2" },
        { [LegionBuffStatus.MAD, LegionBuffStatus.SILENT], "BattleHeroStatus3" },
        { [LegionBuffStatus.SILENT, LegionBuffStatus.MAD, LegionBuffStatus.CHAOS], "BattleHeroStatus1" },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void The_status_mark_shows_chaos_before_madness_before_silence_and_hides_without_one(LegionBuffStatus[] statuses, string? sprite)
    {
        using var f = Fight(new SkillRows());
        var card = f.Game.SkillPanel!.Heros[0];
        // A status value is a bit position, not a mask, so it is shifted before it is set. The
        // rows set the flags in differing orders, which shows that rank and not order of arrival
        // picks the mark.
        foreach (var s in statuses)
            card.Hero!.Legion.AddBuffStatusFlag(1 << (int)s);
        f.Run(0.5f);
        Assert.Equal(sprite is not null, card.Status!.gameObject.activeInHierarchy);
        if (sprite is not null)
        {
            Assert.Equal(sprite, card.Status.spriteName);
            Assert.NotNull(card.Status.atlas!.GetSprite(sprite));
        }
        // A skill point is grey while the legion is held, and green again once it is free and the skill ready.
        Assert.All(card.Points, p => Assert.NotNull(Icons.GetSprite(p.Icon!.spriteName)));
        if (statuses.Length > 0)
        {
            Assert.All(card.Points, p => Assert.Equal(BattleUISkillHero.NotReadyPointSprite, p.Icon!.spriteName));
            // The same bits are taken off again; the mark must then go without any other call to
            // the card.
            foreach (var s in statuses)
                card.Hero!.Legion.RemoveBuffStatusFlag(1 << (int)s);
        }
        f.Run(0.5f);
        Assert.False(card.Status.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_card_shows_its_soldier_type_its_hit_point_bar_runs_between_its_ends_and_a_fallen_hero_shows_the_grey_portrait()
    {
        using var f = Fight(new SkillRows());
        var card = f.Game.SkillPanel!.Heros[0];
        card.HpBarMin = 0.2f;
        card.HpBarMax = 0.9f;
        card.SetHpBar(0.5f);
        // The bar maps a share onto the stretch between its ends: 0.2 + 0.5 × (0.9 - 0.2) = 0.55.
        Assert.Equal(0.55f, card.HpBar!.value, 3);
        // The soldier type shows by the mark the legions' widgets use, found in the item atlas.
        Assert.Equal(BattleUILegionInfo.TypeIcon(card.Hero!.Legion), card.SoldierType!.spriteName);
        Assert.NotNull(card.SoldierType.atlas!.GetSprite(card.SoldierType.spriteName));
        Assert.True(card.HeadIcon!.gameObject.activeInHierarchy);
        Assert.False(card.HeadIconGrey!.gameObject.activeInHierarchy);

        var legion = card.Hero!.Legion;
        // The loop runs over a copy because a death can take a unit out of the legion's list. The
        // damage is far beyond any health in the fixture, so one blow each is enough.
        foreach (var u in legion.Soldiers.ToArray())
            u.DoDamageToMe(1e7f, null, false, false, null);
        f.Run(0.5f);
        Assert.False(card.HeadIcon.gameObject.activeInHierarchy);
        Assert.True(card.HeadIconGrey.gameObject.activeInHierarchy, "the fallen hero's card shows the grey portrait");
        // No health left puts the bar at its lower end of 0.2, not at zero.
        Assert.Equal(0.2f, card.HpBar.value, 3);
    }
}
