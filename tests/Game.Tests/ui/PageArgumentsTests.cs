/*
 * Checks the plain argument records handed to pages: their defaults, which collections they copy
 * or share, and the values they derive. No engine is started, since the records are used on their
 * own.
 */
using Game.Adventure;
using Game.UI;
using Game.World;
using Game.WorldWar;

namespace Game.Tests.UI;

public class PageArgumentsTests
{
    [Fact]
    public void NewRecordsCarryTheirDefaults()
    {
        var waiting = new MenuHelper.WaitingUIDataWrapper();
        Assert.True(waiting.isShowCircle);
        Assert.True(waiting.isAutoClose);
        Assert.True(new MenuHelper.MessageBoxConfirmDataWrapper().CanCancel);
        Assert.True(new MenuHelper.MessageBoxDataWrapper().AllowSoundEffect);
        Assert.Equal(-1, new WorldWarSelectBlockArgs().BlockId);
        // The constructor takes two values and leaves the remaining time at its default of 10.
        Assert.Equal(10f, new MenuHelper.MainUITeamResuMonsterBattle(7, 2).remainderTime);
    }

    [Fact]
    public void ResourceChooseWithoutPreselectionCarriesAnEmptyList()
    {
        var a = new MenuHelper.PlayerResourceChooseDataWrapper();
        var b = new MenuHelper.PlayerResourceChooseDataWrapper();
        Assert.NotNull(a.SelectIds);
        Assert.Empty(a.SelectIds);
        // Each record owns its list; a shared one would carry the choice of one page into the
        // next.
        Assert.NotSame(a.SelectIds, b.SelectIds);
    }

    [Fact]
    public void DispatchedTeamsAreCopied()
    {
        var teams = new List<int> { 1, 3 };
        var args = new PlayerDispatchTeamIndex(teams);
        // Changing the caller's list after construction shows the copy: the record keeps 1 and 3
        // without the 4.
        teams.Add(4);
        Assert.Equal([1, 3], args.TeamIndex);
    }

    [Fact]
    public void AdventureEventArgsTakeIdBeforeWarehouse()
    {
        var args = new AdvantureEventArgs(99UL, 5, 12, null);
        Assert.Equal(99UL, args.Id);
        Assert.Equal(5, args.WareId);
        Assert.Equal(12, args.cityId);
    }

    /// <summary>
    /// A rise in either level is enough: star 3 to 4 with awaken 0, or awaken 0 to 1 with star 3.
    /// Equal levels do not count, nor does a star falling from 3 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 0, false)]
    [InlineData(3, 0, 4, 0, true)]
    [InlineData(3, 0, 3, 1, true)]
    [InlineData(3, 1, 2, 1, false)]
    public void StarUpIsPossibleWhenStarOrAwakenLevelRises(int oldLevel, int oldAwaken, int newLevel, int newAwaken, bool can)
    {
        var data = new HeroStarUpParamData();
        data.SetOldParam(5, oldLevel, oldAwaken);
        data.SetNewParam(5, newLevel, newAwaken);
        Assert.Equal(can, data.CanStarUp);
    }

    [Fact]
    public void StarUpCostReplacesItemsAndSumsCards()
    {
        var data = new HeroStarUpParamData();
        var items = new Dictionary<int, int> { [101] = 2 };
        data.SetCostParam(3, 4, 500, items);
        // Unlike the dispatched teams, the dictionary is kept by reference, so later changes by
        // the caller show up here. The card total is 3 + 4.
        Assert.Same(items, data.Items);
        Assert.Equal(7, data.TotalCardNum);
        Assert.Equal(500, data.Coin);
    }

    /// <summary>
    /// Only a string Target in a JSON object is taken. A missing key, a number or an array as root
    /// gives null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"Target\":\"shop\"}", "shop")]
    [InlineData("{\"Other\":1}", null)]
    [InlineData("{\"Target\":3}", null)]
    [InlineData("[]", null)]
    public void DeepLinkFromJson(string json, string? target) => Assert.Equal(target, MenuHelper.PushDeepLinkWrapper.FromJson(json).Target);
}
