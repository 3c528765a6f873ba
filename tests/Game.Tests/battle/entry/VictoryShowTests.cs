/*
 * Plays the victory page's show at 30 frames a second and notes the frame at which each stage is
 * first seen. The constructor registers the page and gives the player a lord of level 3 and one
 * hero of level 2, whom the award's hero experience refers to. The test then opens the page,
 * samples it after every step until ShowEnded, and compares the noted frames for order, not for
 * exact times. It also calls close on each frame, which must do nothing until the show is over.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Entry;
using Game.Battle.Sim;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Battle.Entry;

/// <summary>
/// The victory page's show: the heroes slide into their columns, their experience replays, then the lord's block fades
/// in and his experience replays, then the awards appear one after another and the background darkens; only then
/// does a tap leave.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class VictoryShowTests : IDisposable
{
    // A thousand points a level, for the heroes and for the lord.
    readonly ModelFixture f = new(data =>
    {
        // Six levels are defined, so the 600 and 400 points awarded in the test stay well inside
        // the table.
        data.Table(nameof(HeroLevelUpTable), HeroLevelUpTable.FileName, Enumerable.Range(1, 6).Select(l => new Dictionary<string, string> { ["Level"] = l.ToString(System.Globalization.CultureInfo.InvariantCulture), ["Exp"] = "1000" }).ToArray());
        data.Table(nameof(PlayerLevelUpTable), PlayerLevelUpTable.FileName, Enumerable.Range(1, 6).Select(l => new Dictionary<string, string> { ["Level"] = l.ToString(System.Globalization.CultureInfo.InvariantCulture), ["Exp"] = "1000" }).ToArray());
    });
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public VictoryShowTests()
    {
        // The bundles are in place, and the result pages registered in them, before the menu
        // manager is initialised.
        MenuManager.Instance.PageBundles = mBundles;
        BattleResultPagesPrefab.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 3 } });
        // Udid 1 ties three things together: this hero, the legion set up with Uid 1 and the
        // HeroIds of the hero experience award.
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 2 } } });
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// A missing object or one without a widget counts as fully visible. The order checks would
    /// catch it: such awards would all begin in the same frame, and the background would not start
    /// below 1.
    /// </summary>
    static float Alpha(GameObject? go) => go?.GetComponent<UIWidget>()?.alpha ?? 1;

    [Fact]
    public void The_awards_appear_one_after_another_after_the_heroes_and_the_lord_and_only_then_a_tap_leaves()
    {
        var award = new Award();
        award.Items.Add(new AwardItem { Type = (uint)AwardItemType.COIN, Num = 600 });
        award.Items.Add(new AwardItem { Type = (uint)AwardItemType.GOLD, Num = 10 });
        award.Items.Add(new AwardItem { Type = (uint)AwardItemType.ITEM, Id = ModelFixture.Sword, Num = 1 });
        award.Items.Add(new AwardItem { Type = (uint)AwardItemType.EXP, Num = 600 });
        award.Items.Add(new AwardItem { Type = (uint)AwardItemType.EXP_HERO, Num = 400, HeroIds = { 1 } });
        // The own legion is named by the Uid of a hero the player has; the enemy's gives a hero id
        // and level, since he is not in the player's model.
        MenuManager.Instance.showPage(BattleResultWinUI.Key, new BattleResultWinUI.InputData(award, [new LegionSetup { Uid = 1 }], [new LegionSetup { HeroId = ModelFixture.HeroB, Level = 4 }]), null, true);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BattleResultWinUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var page = (BattleResultWinUI)MenuManager.Instance.GetRegisteredPage(BattleResultWinUI.PAGE_NAME)!;
        var ally = page.AllyEntries[0]!;
        var enemy = page.EnemyEntries[0]!;
        // The resting place is worked out from the starting position plus the slide's offset; the
        // enemy column mirrors it on the other side of zero.
        var allyHome = ally.transform.localPosition.X + BattleResultWinUI.HERO_PHASE1_MOVE_X_OFFSET;
        Assert.True(ally.transform.localPosition.X < allyHome - 100 && enemy.transform.localPosition.X > -allyHome + 100, "the columns start beside the page");
        // Five items make three entries; the two kinds of experience feed the replays instead.
        Assert.Equal(2, page.CommonAwardItems.Count);
        Assert.Single(page.OtherAwardItems);
        // The common awards come before the others, and this joined order is the one in which they
        // must appear.
        var awards = page.CommonAwardItems.Concat(page.OtherAwardItems).ToList();

        // Each moment the show reaches, in frames: the own hero's experience starting and ending, the lord's block
        // showing, his experience ending, each award appearing whole, the background dark, the end.
        int frame = 0, heroStart = -1, heroEnd = -1, lordShown = -1, lordStart = -1, lordEnd = -1, bgDark = -1;
        // -1 means not seen yet. Frames count from 1, so a value above 0 proves the moment was
        // reached.
        var awardShown = awards.Select(_ => -1).ToArray();
        var awardBegun = awards.Select(_ => -1).ToArray();
        float bg0 = Alpha(page.Bg);
        // The limit is 900 frames, 30 seconds of the show, so a show that hangs fails instead of
        // looping for ever.
        while (!page.ShowEnded && frame < 30 * 30)
        {
            page.close();
            Assert.True(page.IsShowed, "a tap left the page before the show ended");
            mHost.Step(1f / 30);
            frame++;
            if (heroStart < 0 && ally.IsPlaying) heroStart = frame;
            // The end is looked for once the start has been seen, because IsPlaying is also false
            // beforehand.
            if (heroStart >= 0 && heroEnd < 0 && !ally.IsPlaying) heroEnd = frame;
            if (lordShown < 0 && Alpha(page.PlayerInfo!.gameObject) >= 1) lordShown = frame;
            if (lordStart < 0 && page.PlayerInfo!.IsPlaying) lordStart = frame;
            if (lordStart >= 0 && lordEnd < 0 && !page.PlayerInfo!.IsPlaying) lordEnd = frame;
            for (int i = 0; i < awards.Count; i++)
            {
                // Begun is the first trace of alpha and shown is full alpha. The order of awards
                // is judged by the first, the background's by the second.
                if (awardBegun[i] < 0 && Alpha(awards[i]) > 0) awardBegun[i] = frame;
                if (awardShown[i] < 0 && Alpha(awards[i]) >= 1) awardShown[i] = frame;
            }
            if (bgDark < 0 && Alpha(page.Bg) >= 1) bgDark = frame;
        }
        Assert.True(page.ShowEnded, "the show did not end");
        Assert.Equal(allyHome, ally.transform.localPosition.X, 3);
        Assert.True(heroStart > 0 && heroEnd > heroStart, $"the hero's experience replays ({heroStart}, {heroEnd})");
        // The lord's experience may start in the very frame his block becomes whole, hence the >=
        // there, while the other steps must fall in later frames.
        Assert.True(Alpha(page.PlayerInfo!.gameObject) >= 1 && lordShown > heroEnd && lordStart >= lordShown && lordEnd > lordStart,
            $"the lord's block after the heroes ({heroEnd}, {lordShown}, {lordStart}, {lordEnd})");
        Assert.True(awardBegun[0] > lordEnd, "the awards wait for the lord's experience");
        for (int i = 1; i < awards.Count; i++)
            Assert.True(awardBegun[i] > awardBegun[i - 1], $"award {i} appears after award {i - 1}");
        Assert.True(awardShown.All(s => s > 0) && bgDark > awardShown.Max() && bg0 < 1, "the background darkens after the awards");
        // The same call that was ignored during the show now has to close the page.
        page.close();
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 2f), "a tap after the show leaves the page");
    }
}
