using EndToEnd.Tests.Items;
using Game.Biography;
using Game.Hud;
using Game.UI;
using BiographyUI = Game.Biography.BiographyUI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// The small war's card on the biographies' entrance: once the lord may fight it and while its first point is not won
/// on the realm, the page asks the goal guidance to mark the card; below that level it asks nothing.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BiographyMiniWarGuideTests
{
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public async Task The_entrance_marks_the_small_wars_card_until_its_first_point_is_won(int level, bool marked)
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Profile.Level = (uint)level;
            s.SaveProfile();
            return 0;
        });
        session.Model.PlayerLevel = level;
        UIUpdateTips.Initialize(true);
        MainUIGoalSetGuideEffect? asked = null;
        void Listen(EventArgs args) => asked = args as MainUIGoalSetGuideEffect ?? asked;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT, Listen);
        try
        {
            MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(BiographyUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the biographies");
            var page = Page<BiographyUI>(BiographyUI.PAGE_NAME);
            if (marked)
            {
                h.PumpOrFail(() => asked is not null, "the goal guidance asked to mark the small war");
                Assert.Same(page.MiniWorldWarBtn, asked!.obj);
                Assert.Equal(ConfigData.GoalType.BIOGRAPHY_COUNTRY, asked.type);
            }
            else
            {
                h.Pump(() => asked is not null, realTimeoutMs: 1500);
                Assert.Null(asked);
            }
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT, Listen);
        }
    }
}
