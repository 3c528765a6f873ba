using ConfigData;
using Game;
using Game.Hero;
using Game.Login;
using Game.Model;
using Game.Team;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Team;

/// <summary>
/// A new role completes a fate on the line-up editor (the fate row, the card labels, the tip and its count-up), then
/// edits the line-up from the fate detail page (taking a hero out, linking it back through the hero choice); what the
/// editor sends at closing is what the realm stores.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class LineupFatesEndToEndTests
{
    [Fact]
    public async Task A_fate_completed_on_the_editor_tips_and_the_fate_detail_page_edits_the_line_up_the_realm_stores()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            TeamPages.Register(registered);
            HeroPages.Register(registered);
            MenuManager.Instance.init();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var store = h.Realm.Services.RoleStates;

            // The realm gives the role the two heroes of a fate (as recruiting would); the client signs in again to hear them.
            var fate = EffectFateTable.Instance.filter(f => f.HeroIds.Count(id => id > 0) == 2 && f.HeroIds.Distinct().Count() == 2).First();
            store.Edit(role, s =>
            {
                var heroes = s.Heroes();
                ulong next = heroes.Heros.Max(x => x.Udid) + 1;
                foreach (int c in fate.HeroIds.Where(id => id > 0))
                    if (!heroes.Heros.Any(x => HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)x.Id)?.Class == c))
                        heroes.Heros.Add(new NetMsg.HeroInfo { Udid = next++, Id = (uint)HeroHeroTable.Instance.find(r => r.Class == c && r.Use)!.ID, Level = 1 });
                s.Write(PlayerStateStore.HeroesPart, heroes);
                return 0;
            });
            h.RestartClient();
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in again");
            h.EnterAndWaitForWorld();
            model = PlayerData.Instance!;
            MenuManager.Instance.PageBundles = registered;
            MenuManager.Instance.init();
            var pair = fate.HeroIds.Where(id => id > 0).Select(c => model.Heroes.First(x => x.BaseHeroData!.Class == c)).ToList();
            MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 1, true));
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: true }, "the line-up editor");
            var editor = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
            editor.OnClickHero(pair[0]);
            Assert.DoesNotContain(editor.mFates, f => f.ID == fate.ID);
            Assert.True(editor.fateLabel!.gameObject.activeSelf, "the no-fate text");
            h.PumpOrFail(() => !editor.IsListPending, "the hero cards filled again");
            // The second hero's card names the fate it would complete, in the bright green.
            var card = editor.Cards.First(c => c!.gameObject.activeSelf && c.HeroData?.UID == pair[1].UID)!;
            var label = card.FateLabels.First(l => l!.gameObject.activeSelf && l.text == Game.App.LocalizationManager.Instance.text(fate.Name))!;
            Assert.True(Engine.UI.UIColors.TryParseHex("1DFF7D", out var green));
            Assert.Equal(green, label.color);

            int before = editor.Lineups!.Power(1);
            editor.OnClickHero(pair[1]);
            Assert.Contains(editor.mFates, f => f.ID == fate.ID);
            Assert.False(editor.fateLabel.gameObject.activeSelf);
            Assert.Equal(TroopSettingUI.FateButtonX(editor.fateRoot!.transform.localPosition.X, editor.mFates.Count, 0), editor.fateBtn!.transform.localPosition.X);
            h.PumpOrFail(() => editor.TipsShown.Exists(t => t.FateId == fate.ID), "the fate's tip");
            var tip = editor.TipsShown.Single(t => t.FateId == fate.ID);
            int after = editor.Lineups.Power(1);
            Assert.Equal(pair[1].GetCurrentPower(FateTeamType.None) / editor.mFates.Count(f => f.ID == fate.ID), tip.Share);
            Assert.Equal(after - tip.Share, tip.StartPower);
            h.PumpOrFail(() => !editor.IsCounting, "the count-up");
            Assert.Equal(tip.StartPower + tip.Share, editor.ShownPower);
            Assert.True(after > before);

            // The fate detail page of the line-up: a tab a hero, the fate active and at the top, the tab's own hero not repeated.
            editor.OnFateBtn();
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(FateDeatillInfoUI.PAGE_NAME) is { IsShowed: true }, "the fate detail page");
            var detail = (FateDeatillInfoUI)MenuManager.Instance.GetRegisteredPage(FateDeatillInfoUI.PAGE_NAME)!;
            Assert.Equal(pair.Select(x => x.BaseHeroData!.Class.ToString(System.Globalization.CultureInfo.InvariantCulture)), detail.ShownTabs.Select(t => t.gameObject.name));
            var entry = detail.ShownFates.First();
            Assert.Equal(fate.ID, detail.FateDatas[0].ID);
            Assert.StartsWith("[FDDD74]", entry.FateName!.text);
            Assert.StartsWith("[FEA03C]", entry.FateEffect!.text);
            Assert.Equal([pair[1].BaseHeroData!.Class], entry.Templete.Where(c => c.gameObject.activeSelf).Select(c => int.Parse(c.gameObject.name, System.Globalization.CultureInfo.InvariantCulture)));

            // Taking the second hero out on its tab breaks the fate; its card then says the hero is owned but not in the line-up.
            var second = detail.ShownTabs.Last();
            detail.OnClickDeleteButton(second.DeleteBtn!);
            Assert.Single(detail.ShownTabs);
            Assert.DoesNotContain(model.TeamSetting[1]!.Team, x => x?.UID == pair[1].UID);
            entry = detail.ShownFates.First(e => e.gameObject.name == fate.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.StartsWith("[7A706C]", entry.FateName!.text);
            var missing = entry.Templete.First(c => c.gameObject.activeSelf);
            Assert.True(missing.Shadow!.activeSelf);
            Assert.Equal(FateDeatillInfoUI.OwnedShadow, missing.Shadow.transform.Find("Sprite")!.gameObject.GetComponent<Engine.UI.UISprite>()!.spriteName);
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_FONT_FATE_NO_TEAM"), missing.Shadow.transform.Find("Label")!.gameObject.GetComponent<Engine.UI.UILabel>()!.text);

            // Linking it back: the hero choice opens with a free copy chosen, and the confirmation puts it in the empty slot.
            detail.OnClickLinkHeroBtn(missing.gameObject);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroSelectUI.PAGE_NAME) is { IsShowed: true }, "the hero choice");
            var select = (HeroSelectUI)MenuManager.Instance.GetRegisteredPage(HeroSelectUI.PAGE_NAME)!;
            Assert.Equal(pair[1].BaseHeroData!.Class, model.GetHeroByUid(select.Chosen)!.BaseHeroData!.Class);
            long linked = select.Chosen;
            select.OnClickConfirm(select.ConfirmButton!);
            Assert.Contains(model.TeamSetting[1]!.Team, x => x?.UID == linked);
            Assert.Equal(2, detail.ShownTabs.Count());
            Assert.StartsWith("[FDDD74]", detail.ShownFates.First().FateName!.text);

            // Closing the detail page redraws the editor; closing the editor sends the team, and the realm stores it.
            detail.OnClickCloseButton(detail.CloseButton!);
            h.PumpOrFail(() => !detail.IsShowed, "the fate detail page to close");
            Assert.Contains(editor.mFates, f => f.ID == fate.ID);
            editor.OnClosePanel();
            ulong[] expected = model.TeamSetting[1]!.Team.Select(x => (ulong)(x?.UID ?? 0)).ToArray();
            Assert.Contains((ulong)linked, expected);
            h.PumpOrFail(() => store.Read(role, s => s.Teams()).Infos[1].HeroId.SequenceEqual(expected), "the stored team");
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }
}
