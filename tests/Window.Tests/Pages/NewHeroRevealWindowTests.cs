/*
 * The test gives the player one hero, asks for its reveal and samples the card's scale while
 * frames run, until the hint page shows. It fails if the hint is up while the card is still below
 * its final size, or if the card was never seen clearly smaller than that size.
 */
using Game.Hero.Roster;
using Game.Hud;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The new-hero reveal at 1280×720: the card flies in, and only once it has landed does the hint name the hero.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class NewHeroRevealWindowTests
{
    [WindowFact]
    public void The_card_flies_in_and_lands_before_the_hint_names_the_hero()
    {
        using var session = new PageWindowSession("new-hero reveal", b => { RosterPages.Register(b); InfoPagePrefabs.Register(b); });
        var host = session.Host;
        var hero = ConfigData.HeroHeroTable.Instance.row(0);
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 5, Force = 1 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = (uint)hero.ID, Level = 1 } } },
        });
        MenuHelper.RevealNewHero(hero.ID);
        var page = (GetHeroUI)WindowWait.Shown(host, GetHeroUI.PAGE_NAME);
        // The final size is read from the card's own tween, so the limits below follow a change of
        // the prefab.
        float full = page.CardInNode!.GetComponent<Engine.UI.TweenScale>()!.to.X;
        bool HintShown() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HINT) is { IsShowed: true };
        var smallest = float.MaxValue;
        WindowWait.Until(host, () =>
        {
            float scale = page.CardInNode.transform.localScale.X;
            smallest = Math.Min(smallest, scale);
            // With a final scale of 1, a hint at scale 0.98 fails and one at 0.995 passes.
            Assert.False(HintShown() && scale < full - 0.01f, "the hint names the hero while the card still flies");
            return HintShown();
        }, "the hint naming the hero");
        // Without this check a card that never moved would pass, since the wait only compares it
        // with its final size.
        Assert.True(smallest < full * 0.9f, "the card never flew in: it stood at full size from the start");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("NEW_HERO_SHOT", "new-hero-reveal.png"));
        host.RunFrame();
    }
}
