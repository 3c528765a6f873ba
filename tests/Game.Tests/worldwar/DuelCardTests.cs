/*
 * Puts a won result on a bare duel card, fills the card again through Init and checks that both
 * result signs are inactive.
 */
using Engine;
using Game.Tests.Model;
using Game.WorldWar;
using NetMsg;

namespace Game.Tests.WorldWar;

/// <summary>A duel card filled afresh shows neither won nor lost, whether or not its hero has a design row.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class DuelCardTests : IDisposable
{
    readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(7u, ModelFixture.HeroA)]
    [InlineData(7u, 999)]
    [InlineData(0u, 999)]
    public void A_card_filled_again_hides_the_last_result(uint userId, int hero)
    {
        var go = new GameObject("Card");
        var card = go.AddComponent<WorldWarSceneVSHero>();
        // The card is built in code, so its signs are assigned by hand before ShowResult and Init
        // are called.
        card.WinSign = new GameObject("WinSign");
        card.LoseSign = new GameObject("LoseSign");
        card.WinSign.transform.SetParent(go.transform, false);
        card.LoseSign.transform.SetParent(go.transform, false);
        // Leaves an earlier win on the card. Init is given no result, so it has to clear the signs
        // itself.
        card.ShowResult(true);

        card.Init(new VSBattlePlayer { UserId = userId, Id = (uint)hero, UserName = "Xu Huang" });

        Assert.Equal((false, false), (card.WinSign.activeSelf, card.LoseSign.activeSelf));
        Engine.Object.Destroy(go);
    }
}
