/*
 * Runs the star-up checks in turn and stops at the first that fails: next star row, cards, coin,
 * then materials. The heroes picked as cost also feed the coin and material needs.
 */
using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>Whether one hero can star up now: a next star level, enough cards, coin and materials.</summary>
public sealed class UITipsHeroStarUp
{
    public bool CanHeroStarUp(LocalHeroData hero)
    {
        var player = PlayerData.Instance;
        if (player == null || hero.BaseHeroData is not { } row)
            return false;
        var cost = player.GetStarUpCostHero(hero, true);
        var next = Util.FindEvolveCost(row.Star, hero.HeroStarLevel + 1, hero.Children.Count);
        if (next == null)
            return false;
        int cards = cost.Sum(h => h.RealCardNum);
        // A sum of zero fails even when NeedCard is 0.
        if (cards <= 0 || cards < next.NeedCard)
            return false;
        var param = Util.GetHeroStarUpParam(hero, cost);
        if (!Util.HasEnoughMoney(new PlayerHoldings(player), CurrencyType.COIN, param.Coin, 0))
            return false;
        // With no materials listed, All gives true and the hero passes.
        return param.Items.All(m => player.GetStarUpMaterialNumber(m.Key) >= m.Value);
    }
}
