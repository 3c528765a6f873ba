using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The rank-up activity from the activities screen against the realm: a Commandant takes the tiers of the ranks he
/// holds, each once, and the tier above his rank waits.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RankUpActivityEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static void Idle(LoginHarness h) =>
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

    [Fact]
    public async Task A_commandant_takes_the_tiers_of_his_ranks_once_from_the_activities_screen()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register, ChuJiangUIPrefab.Register);
        var model = session.Model;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Profile.Rank = 3;
            s.SaveProfile();
            return 0;
        });
        model.RankId = 3;

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        int row = list.Shown.ToList().FindIndex(a => a.ID == ChuJiangUI.ActivityId);
        Assert.True(row >= 0, "the rank-up activity is not listed");
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_ACTIVITY_NAME_1"), list.NameLabels[row].text);
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(ChuJiangUI.PAGE_NAME), "the rank-up page");
        var page = Page<ChuJiangUI>(ChuJiangUI.PAGE_NAME);
        // The taken tiers come from the realm: none yet. Commandant (3) reaches the first two of the four tiers.
        h.PumpOrFail(() => page.TakeButtons[0].activeSelf, "the first tier takeable");
        Assert.Equal([true, true, false, false], page.TakeButtons.Select(b => b.activeSelf));
        Assert.Equal([true, true, false, false], page.Tiers.Select(t => t.Tip!.activeSelf));
        Assert.Equal([false, true, false, false], page.Tiers.Select(t => t.Select!.activeSelf));
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_TITLE_RANK_NAME_5"), page.Tiers[3].Name!.text);

        int coins = model.NormalMoney;
        Click(page.TakeButtons[1]);
        Idle(h);
        h.PumpOrFail(() => !page.TakeButtons[1].activeSelf && model.NormalMoney == coins + 2000, "the second tier paid and taken");
        Assert.Equal(coins + 2000, (int)h.Realm.Services.RoleStates.LoadProfile(session.Role).Coin);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_ONLINE_AWARD_TAKEN"), page.StateLabels[1].text);
        Assert.False(page.Tiers[1].Tip!.activeSelf);
        // Pressed again, the taken tier and the one above the rank pay nothing.
        Idle(h);
        page.OnClickTake(1);
        page.OnClickTake(2);
        h.StepFrames(30);
        Idle(h);
        Assert.Equal(coins + 2000, model.NormalMoney);
        Assert.Equal(coins + 2000, (int)h.Realm.Services.RoleStates.LoadProfile(session.Role).Coin);
        Assert.True(page.TakeButtons[0].activeSelf);
    }
}
