using Game.Battle.Entry;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Battle.Entry;

/// <summary>
/// What a started battle leaves for the world to do when it is back: the page it reopens, and the marks of a ride to a
/// challenging hero that the battle interrupts cleared, an adventure's own battle keeping the adventure's mark.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattleStartRestoreTests : IDisposable
{
    readonly ModelFixture _model = new();

    public BattleStartRestoreTests() => _model.Initialize();

    public void Dispose()
    {
        WorldMenuRestoreManager.Instance.clearLastWorldUI();
        _model.Dispose();
    }

    [Theory]
    // kind, the page reopened ("" an action of its own, null nothing), challenge mark after, adventure mark after
    [InlineData(EnterBattleType.PvpAttack, Const.Menu.PAGE_PVP, false, false)]
    [InlineData(EnterBattleType.CycleBattle, Const.Menu.PAGE_CYCLE_BATTLE_ROUND, false, false)]
    [InlineData(EnterBattleType.BioHero, "", false, false)]
    [InlineData(EnterBattleType.BioCountry, "", false, false)]
    [InlineData(EnterBattleType.NewAdv, "", false, true)]
    [InlineData(EnterBattleType.Pve, null, true, true)]
    [InlineData(EnterBattleType.HeroChallenge, null, true, true)]
    [InlineData(EnterBattleType.ResourceMonster, null, true, true)]
    public void A_battle_reopens_its_page_and_lets_go_of_the_ride_it_interrupts(EnterBattleType kind, string? page, bool challengeMark, bool adventureMark)
    {
        var player = _model.Model;
        WorldMenuRestoreManager.Instance.addLastWorldUI(new LastWorldUIInfo("PageEarlier", null, null, null), true);
        player.HeroChallengeData.IsFirstReachHeroChallenge = true;
        player.AdvDataNew.isFirstReachHero = true;

        PvpFormationSettingUI.RegisterWorldRestore(kind);

        var left = WorldMenuRestoreManager.Instance.LastWorldUIs.Select(i => i.PageName).ToArray();
        Assert.Equal(page == null ? ["PageEarlier"] : [page], left);
        Assert.Equal(challengeMark, player.HeroChallengeData.IsFirstReachHeroChallenge);
        Assert.Equal(adventureMark, player.AdvDataNew.isFirstReachHero);
    }
}
