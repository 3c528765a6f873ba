using Engine;
using Engine.UI;
using EndToEnd.Tests.Items;
using Game.Biography;
using Game.Duel;
using Game.Hud;
using Game.UI;
using BiographyUI = Game.Biography.BiographyUI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// The bridge at Changban, read against the realm the way a player reads it: Shu's first chapter, then the second
/// through its duel, fought in the duel scene and decided on the realm; the story goes on by the realm's verdict to
/// the victory's ending, which the realm confirms.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class StoryDuelEndToEndTests
{
    const int Shu = 102;

    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static void Read(LoginHarness h, BiographyCountryCountryUI page, int entry)
    {
        Click(page.Chapters[entry].BG!.gameObject);
        h.PumpOrFail(() => Shown(BiographyInfoUI.PAGE_NAME), "the chapter's information");
        Click(Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME).StartBioButton);
        h.PumpOrFail(() => Shown(BioHeroStoryUI.PAGE_NAME), "the story");
        bool retreated = false;
        h.PumpOrFail(() =>
        {
            if (Shown(DialogUI.PAGE_NAME))
                Page<DialogUI>(DialogUI.PAGE_NAME).OnClickTip();
            if (VSController2.Instance is { InputEnabled: true } duel)
                duel.PushInput(VSInputType.ATTACK);
            if (!retreated && VSUIPanel.Instance is { ShownResult: not -1 } && VSController2.Instance is { } ended)
            {
                retreated = true;
                ended.Retreat();
            }
            return !Shown(BioHeroStoryUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);
        }, "the story read to its end", frameSeconds: 0.05f);
    }

    [Fact]
    public async Task A_story_duel_is_fought_in_the_duel_scene_and_the_story_ends_by_the_realms_verdict()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register, DuelPages.Register);
        // Every hero of the role far outfights Xu Chu, so that the duel is the player's whatever the clashes.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var heroes = Realm.Game.Player.PlayerParts.Heroes(s);
            foreach (var hero in heroes.Heros)
                hero.ExtraStrength = new NetMsg.HeroAttr { Lv = 50_000 };
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        try
        {
            MenuManager.Instance.showPage(BiographyCountryCountryUI.PAGE_NAME, null, null, true);
            h.PumpOrFail(() => Shown(BiographyCountryCountryUI.PAGE_NAME), "the kingdoms' chronicles");
            var page = Page<BiographyCountryCountryUI>(BiographyCountryCountryUI.PAGE_NAME);
            Assert.Equal(Shu, page.CurrentCountryId);
            Read(h, page, 0);
            h.PumpOrFail(() => BiographyCountryCountryUI.FinishedCount(Shu) == 1 && !page.Chapters[1].Lock!.activeSelf, "the first chapter finished");

            Read(h, page, 1);
            h.PumpOrFail(() => BiographyCountryCountryUI.FinishedCount(Shu) == 2, "the duel's chapter finished by its victory");
            Assert.True(session.Model.BattleResult);
            // The realm fought it as the story's duel, at the duel step, against Xu Chu, through all its clashes or a fall.
            var duel = h.Realm.Services.RoleStates.Edit(session.Role, s => s.Read(Realm.Game.Duel.DuelHandlers.Part, NetMsg.VSBattleBeginAck.Parser))!;
            Assert.Equal((Realm.Game.Duel.DuelHandlers.BiographyKind, 8u), (duel.Type, duel.Players[1].Id));
            Assert.NotEmpty(duel.Turns);
            Assert.Equal("2/2", page.Countries.Single(c => c.CountryId == Shu).ProgressLabel!.text);
        }
        finally
        {
            Engine.Time.timeScale = 1;
        }
    }
}
