using Engine.UI;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of a hero's biography, reached as a player reaches them: the main page's biography button opens the
/// biographies, and a chapter the lord has opened is started from its information and read to its end. Every page the
/// list of roads gives to the biography walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BiographyPageRoadsWindowTests
{
    // The hero whose biography the lord reads: its first chapter read through, its second opened.
    const uint Hero = 1;

    [WindowFact]
    public void Every_page_of_a_biography_opens_from_a_click_on_the_main_pages_biography_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Biography roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered => entered.BioHeroInfo = new Shareproto.BioHeroInfoAck
        {
            Info =
            {
                new Shareproto.BioData
                {
                    Id = Hero,
                    ChapterData = { new Shareproto.BioChapterData { Id = 1, BranchesComplete = { true } }, new Shareproto.BioChapterData { Id = 2, BranchesComplete = { false } } },
                },
            },
        });
        bool Busy()
        {
            bool answered = asks.Hear((type, body, answer) =>
            {
                // The realm takes a chapter's step as begun, and its branch, read to the end, as done.
                if (type == MessageType.Types.Type.ReqBioStepDone && body is ReqBioStepDone step)
                    answer?.Invoke(Game.Net.NetMessage.Create(type, new BioStepDoneAck { IsHero = step.IsHero, BioId = step.BioId, ChapterId = step.ChapterId, StepId = step.StepId }));
            });
            // The story is read as a player reads it: a tap on each of its sentences, until its end.
            if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BIO_HERO_INFO_STORY))
                return answered;
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is Game.Hud.DialogUI { PageStatus: MenuPanel.Status.SHOW, DialogContentBackground: { } words })
                UICamera.Notify(words, h => h.OnClick());
            return true;
        }
        var step = PageWalks.Bottom(Game.Hud.BottomButton.BUTTON_BIO);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 60,
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_BIO),
            // The chapter under way is read; the first, read through before, is not read again, and the later ones are locked.
            skip: s => s.Page == Const.Menu.PAGE_BIO_HERO && s.Widget.StartsWith("_Content/Panel/Chapter", StringComparison.Ordinal)
                       && s.Widget != "_Content/Panel/Chapter1/ReadButton",
            walkOn: page => page is Const.Menu.PAGE_BIO or Const.Menu.PAGE_BIO_HERO or Const.Menu.PAGE_BIO_INFO_UI
                            || PageWalks.Explores(PageRoads.Walk.Biography, page));
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_BIO), "the main page's biography button did not open the biographies");
        PageWalks.Finish(PageRoads.Walk.Biography, walk, session, registered, asks);
    }
}
