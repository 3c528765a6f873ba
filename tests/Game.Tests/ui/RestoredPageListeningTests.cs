using Game.Duel;
using Game.Guild.War;
using Game.Hud;
using Game.UI;
using Game.World;

namespace Game.Tests.UI;

/// <summary>
/// A page a reconnect restores keeps listening once to its page-manager event, and lets go of it when it hides: the
/// restore binds nothing a second time.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class RestoredPageListeningTests
{
    public static TheoryData<string, string> Pages() => new()
    {
        { VSChooseHeroUI.PAGE_NAME, VSChooseHeroUI.EVENT_CHOOSE_HERO },
        { Const.Menu.PAGE_HINT, Const.UIEvents.EVENT_HINT_UI_SHOW_HINT },
        { MoveInfoUI.PAGE_NAME, Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI },
        { WorldWarUI.PAGE_NAME, Const.UIEvents.EVENT_WORLD_WAR_UPDATE },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_restored_page_listens_once_and_not_at_all_once_hidden(string page, string @event)
    {
        using var pages = new PageFixture(VSChooseHeroUIPrefab.Register, InfoPagePrefabs.Register, MoveInfoUIPrefab.Register, WorldWarUIPrefab.Register);
        var shown = pages.Show<MenuPanel>(page);
        Assert.Equal(1, pages.Manager.ListenerCount(@event));

        shown.restore(_ => { });
        shown.restore(_ => { });
        Assert.Equal(1, pages.Manager.ListenerCount(@event));

        pages.Hide(page);
        Assert.Equal(0, pages.Manager.ListenerCount(@event));
    }
}
