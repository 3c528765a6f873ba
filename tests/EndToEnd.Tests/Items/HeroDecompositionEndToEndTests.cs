/*
 * Exercises the roster's decomposition tab in two independent runs, each with its own harness and
 * session. One changes the soul stones on the realm alone and expects the tab to fetch them. The
 * other raises two spare generals on both sides and decomposes them one after the other through a
 * shared local function, the first time with the question and the second time without. That order
 * is fixed, because answering the question clears the model's flag that makes it appear.
 */
using Game.Hero.Roster;
using Game.Items;
using Game.Shop;
using Game.UI;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A role decomposes trained generals through the preview: the first time it is asked (and says not to be asked again),
/// the second time the preview sends at once; generals in teams stand first and cannot be chosen.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HeroDecompositionEndToEndTests
{
    // A new sign-in does not bring the soul stones: the decomposition tab asks the realm and shows what the role holds.
    [Fact]
    public async Task The_decomposition_tab_shows_the_soul_stones_held_after_a_new_sign_in()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, ShopPagesPrefab.Register, RosterPages.Register);
        var (model, role) = (session.Model, session.Role);
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var attrs = s.Attrs();
            // The pattern assigns held in both cases: the attribute already stored, or a new one
            // added when there is none. Its value is then overwritten, so the key is never entered
            // twice.
            if (attrs.Attr.FirstOrDefault(a => a.Key == Game.UI.ItemIcons.SoulStoneAttr) is not { } held)
                attrs.Attr.Add(held = new Shareproto.UserAttr { Key = Game.UI.ItemIcons.SoulStoneAttr });
            held.Value = 37;
            s.Write(PlayerStateStore.AttrsPart, attrs);
            return 0;
        });
        // The client must not know the attribute yet; otherwise the 37 shown later would not prove
        // that the tab asked the realm.
        Assert.False(model.PlayerAttributeData.HasUserAttr(Game.UI.ItemIcons.SoulStoneAttr));

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        roster.ChangeTab(HeroListType.HERO_LIST_HERODECOMPOSE);
        h.PumpOrFail(() => roster.SoulStoneLabel!.text == "37", "the soul stones the realm holds");
    }

    [Fact]
    public async Task Trained_generals_are_decomposed_after_the_question_and_then_without_it()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, ShopPagesPrefab.Register, RosterPages.Register);
        var (model, role) = (session.Model, session.Role);

        // Two generals outside every team raised to level 5, on the realm and in the model alike: trained, so the question is due.
        h.GiveSecondCards(role);
        // ToList fixes the choice here, so both edits below and both decompositions work on the
        // same two generals.
        var spares = model.Heroes.Where(x => !model.GetIsTeam(x.UID)).Take(2).ToList();
        Assert.Equal(2, spares.Count);
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var heroes = s.Heroes();
            foreach (var x in heroes.Heros.Where(x => spares.Any(sp => (ulong)sp.UID == x.Udid)))
                x.Level = 5;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        foreach (var sp in spares)
            sp.HeroLevel = 5;
        // The question is asked only while this flag is set, so it has to be true before the first
        // decomposition.
        Assert.True(model.HeroDecompCheckTips);

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        roster.ChangeTab(HeroListType.HERO_LIST_HERODECOMPOSE);
        Assert.Equal(model.Heroes.Count, roster.mHeroList.Count);
        int inTeam = roster.mHeroList.Count(x => model.GetIsTeam(x.UID));
        Assert.True(inTeam > 0, "the role has no general in a team");
        // The count covers every general in a team, so if the first that many rows are all in
        // teams, none can stand further down. With 3 in teams, rows 0 to 2 must be those three.
        Assert.All(roster.mHeroList.Take(inTeam), x => Assert.True(model.GetIsTeam(x.UID), "a general in a team does not stand first"));
        Assert.True(roster.DecomposeRows[0].InTeam!.activeSelf);
        Assert.True(roster.DecomposeRows[0].IsInTeam);
        roster.OnClickHeroDecompose(roster.DecomposeRows[0].gameObject);
        // Clicking a general in a team must leave the selection empty and the button disabled.
        Assert.Empty(roster._heroDecompData);
        Assert.False(roster.DecompBtnEnabled);

        // Selects one general, sends it through the preview and waits until the model, the pages
        // and the realm have all let it go. The tab must have no selection when this starts, which
        // the last wait ensures for the next call.
        void Decompose(Game.Model.LocalHeroData hero, bool asked)
        {
            var row = roster.DecomposeRows.First(r => r.gameObject.activeSelf && r.DecompHeroData?.UID == hero.UID);
            roster.OnClickHeroDecompose(row.gameObject);
            Assert.True(row.Check!.activeSelf);
            Assert.True(roster.DecompBtnEnabled);
            roster.OnClickDecompBtn(roster.DecompBtn!);
            h.PumpOrFail(() => Shown(HeroDecompcheck.PAGE_NAME), "the decomposition preview");
            var preview = Page<HeroDecompcheck>(HeroDecompcheck.PAGE_NAME);
            Assert.True(preview.IsTrain);
            // The preview groups its entries in nested lists; flattened, they must hold this
            // general exactly once.
            Assert.Single(preview.LvData.SelectMany(l => l), e => e.Uid == hero.UID);
            preview.OnClickDecomp(preview.DecompBtn!);
            if (asked)
            {
                h.PumpOrFail(() => Shown(HeroDecompConfirm.PAGE_NAME), "the question");
                var confirm = Page<HeroDecompConfirm>(HeroDecompConfirm.PAGE_NAME);
                // The tick for not being asked again is already set when the question opens, so
                // confirming is enough to clear the flag.
                Assert.True(confirm.Ticked);
                confirm.OnClickOk(confirm.Ok!);
                // OK is pressed again before any frame is pumped, so a quick double press has to
                // end like a single one.
                confirm.OnClickOk(confirm.Ok!);
                h.PumpOrFail(() => !confirm.IsShowed, "the question closed");
            }
            else
                Assert.False(MenuManager.Instance.isPageShowed(HeroDecompConfirm.PAGE_NAME), "the question came again");
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID) is null, "the general gone from the model");
            h.PumpOrFail(() => !preview.IsShowed, "the preview closed");
            h.PumpOrFail(() => roster._heroDecompData.Count == 0 && roster.mHeroList.All(x => x.UID != hero.UID), "the tab rebuilt");
            Assert.DoesNotContain(h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros, x => x.Udid == (ulong)hero.UID);
        }

        Decompose(spares[0], asked: true);
        Assert.False(model.HeroDecompCheckTips);
        Decompose(spares[1], asked: false);
        // The amount is read from the realm instead of being written out here, so the test holds
        // whatever the decomposition yields.
        uint stones = h.Realm.Services.RoleStates.Read(role, s => s.Attrs()).Attr.Single(a => a.Key == 100024).Value;
        h.PumpOrFail(() => model.PlayerAttributeData.GetUserAttrValue(100024) == stones, "the soul stones in the model");
    }
}
