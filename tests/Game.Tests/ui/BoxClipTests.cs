/*
 * Drives three box pages through showing and hiding on a headless host, and reads the clip's state
 * and the page's status between steps. The page must first be caught in SHOWING, while the opening
 * clip still plays, then be fully shown, and then hidden. The sign of the clip's speed tells the
 * direction: above zero opens, below zero closes.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The boxes' opening clip: every box grows in with it; a question closes by playing it backwards, standing on screen
/// until the clip is back at its start, while the plain message box vanishes at once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BoxClipTests : IDisposable
{
    readonly PageFixture _pages = new(CommonPagePrefabs.Register);

    public void Dispose() => _pages.Dispose();

    /// <summary>
    /// Each page needs its own kind of data; a page not named here gets the select box's wrapper,
    /// so a new box with other data needs its own arm.
    /// </summary>
    static object DataOf(string page) => page switch
    {
        Const.Menu.PAGE_MESSAGEBOX => new MenuHelper.MessageBoxDataWrapper { Message = "Saved." },
        Const.Menu.PAGE_MESSAGEBOX_CONFIRM => new MenuHelper.MessageBoxConfirmDataWrapper { Message = "Leave the war?" },
        _ => new MenuHelper.SelectConfirmBoxDataWrapper("Revive", "Pay 50 gold?", "PageWorldWarScene", null),
    };

    [Theory]
    [InlineData(Const.Menu.PAGE_MESSAGEBOX, false)]
    [InlineData(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, true)]
    [InlineData(Const.Menu.PAGE_SELECT_CONFIRM_BOX, true)]
    public void A_box_grows_in_with_its_clip_and_a_question_closes_by_playing_it_backwards(string page, bool closesBackwards)
    {
        _pages.Manager.showPage(page, DataOf(page), null, true);
        Assert.True(_pages.Host.RunUntil(() => _pages.Manager.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOWING }, 2f), page + " did not start to show");
        var panel = _pages.Manager.GetRegisteredPage(page)!;
        // The clip sits on the page's separate animation object when it has one, otherwise on the
        // page itself.
        var anim = (panel.AnimationGameObject ? panel.AnimationGameObject! : panel.gameObject).GetComponent<UIAnimation>()!;
        Assert.True(anim.IsPlaying(MessageBoxUI.SHOW_ANIM_NAME), page + " did not open with its clip");
        Assert.True(anim[MessageBoxUI.SHOW_ANIM_NAME]!.speed > 0);
        Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(page), 2f), page + " was not shown");

        _pages.Manager.hidePage(page, null, true);
        // One frame is stepped so that the hide request takes effect before the clip is examined.
        _pages.Host.Step();
        if (closesBackwards)
        {
            Assert.True(anim.IsPlaying(MessageBoxUI.SHOW_ANIM_NAME), page + " did not close with its clip");
            Assert.True(anim[MessageBoxUI.SHOW_ANIM_NAME]!.speed < 0, page + " played its clip forwards to close");
            Assert.True(panel.PageStatus == MenuPanel.Status.HIDING && panel.gameObject.activeInHierarchy, page + " left before its clip ran back");
        }
        // The time limit carries the difference: a question has up to 2 seconds to run its clip
        // back, the plain box 0.05, too short for a closing clip to go unnoticed.
        Assert.True(_pages.Host.RunUntil(() => panel.PageStatus is not (MenuPanel.Status.HIDING or MenuPanel.Status.SHOW), closesBackwards ? 2f : 0.05f), page + " did not close");
        Assert.False(anim.isPlaying);
    }
}
