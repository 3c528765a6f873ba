using Engine;
using Engine.UI;
using EndToEnd.Tests.Battle;
using Game.Battle.Entry;
using Game.Biography;
using Game.Hud;
using Game.Model;
using Game.UI;
using StorySystem;
using BiographyUI = Game.Biography.BiographyUI;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// A story's battle skipped on the battle pages against the realm: the skip's award ends the battle pages, the story
/// plays on from its battle row as won, and the branch it ends in is reported and confirmed.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class SkippedStoryBattleTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static bool Shown(string page) => BattleEntryEndToEndTests.Shown(page) is not null;

    static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    [Fact]
    public async Task A_skipped_story_battle_plays_the_story_on_to_its_branch()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        var model = BattleEntryEndToEndTests.Enter(h, pages =>
        {
            InfoPagePrefabs.Register(pages);
            BiographyPages.Register(pages);
        });
        Game.Hud.UIUpdateTips.Initialize(true);
        // A lord of the skip's level, on the realm and in the model.
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;
        h.Realm.Services.RoleStates.Edit(role, s => { s.Profile.Level = 12; s.SaveProfile(); return 0; });
        model.PlayerLevel = 12;
        var caoCao = model.BiographyData.getBioHero(1)!;

        MenuManager.Instance.showPage(BiographyHeroUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(BiographyHeroUI.PAGE_NAME), "the heroes' biographies");
        var heroes = Page<BiographyHeroUI>(BiographyHeroUI.PAGE_NAME);
        Assert.Equal((1, 1), (heroes.SelectedHeroClass, heroes.SelectedChapterId));
        Click(heroes.ChapterButtons[0]);
        h.PumpOrFail(() => Shown(BiographyInfoUI.PAGE_NAME), "the chapter's information");
        Click(Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME).StartBioButton);
        h.PumpOrFail(() => Shown(BioHeroStoryUI.PAGE_NAME), "the story");

        // The dialogues are read up to the battle, whose information page leads to the start page.
        h.PumpOrFail(() =>
        {
            if (Shown(DialogUI.PAGE_NAME))
                Page<DialogUI>(DialogUI.PAGE_NAME).OnClickTip();
            return Shown(BattleInfoUI.PAGE_NAME);
        }, "the story's battle");
        Assert.True(model.IsBioHeroBattle);
        Page<BattleInfoUI>(BattleInfoUI.PAGE_NAME).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the start page");
        var start = Page<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME);
        Assert.Equal(EnterBattleType.BioHero, start.BattleData!.BattleType);

        // The main page turns award messages into the award event; it is not up in this harness, so the test does it.
        ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<NetMsg.GiveAward>()?.Award, null));
        try
        {
            // A lord who may skip sees the skip open.
            h.PumpOrFail(() => start.SkipBtn!.GetComponent<Engine.UI.UIButton>()!.normalSprite == PvpFormationSettingUI.SkipStyle + "_normal", "the skip open");
            start.OnClickSkip(null);
            h.PumpOrFail(() => !Shown(PvpFormationSettingUI.PAGE_NAME), "the start page ended by the skip's award");
            // The story comes back at its battle row and is read on to its end.
            h.PumpOrFail(() => Shown(BioHeroStoryUI.PAGE_NAME), "the story again after the skip");
            h.PumpOrFail(() =>
            {
                if (Shown(DialogUI.PAGE_NAME))
                    Page<DialogUI>(DialogUI.PAGE_NAME).OnClickTip();
                return !Shown(BioHeroStoryUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);
            }, "the story read to its end");
        }
        finally
        {
            ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, null);
        }
        Assert.False(model.IsBioHeroBattle);
        h.PumpOrFail(() => caoCao.step(1)!.IsMainBranchComplete && caoCao.BioHeroData.ChapterData.ContainsKey(2), "the realm's confirmation of the won branch");
    }
}
