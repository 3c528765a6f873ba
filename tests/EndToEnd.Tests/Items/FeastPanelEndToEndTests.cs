using Game.City.Feast;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A new role opens the feast from the HUD's page name: the pools' counters arrive from the realm, the free world draw
/// costs nothing and shows its general on the feast result, drawing again from there is paid in gold, and a draw the
/// role cannot pay for is never sent.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FeastPanelEndToEndTests
{
    [Fact]
    public async Task A_player_feasts_for_free_draws_again_from_the_result_and_is_stopped_without_gold()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, FeastPages.Register);
        var model = session.Model;
        session.Give(h, 0, 100);

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_TAVERN_FEAST_UI);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast");
        var page = Page<CityStreetTavernFeastPanelUI>(Const.Menu.PAGE_TAVERN_FEAST_UI);
        h.PumpOrFail(() => page.Enabled && page.Power.TotalTimesNumber > 0 && page.Limit.TotalTimesNumber > 0, "the pools' counters");
        Assert.Equal(1, page.World.PoolId);
        Assert.True(page.Power.Info != null, "force " + model.ForceId + " pool " + page.Power.PoolId + " times " + page.Power.TotalTimesNumber);
        Assert.Equal(model.ForceId, page.Power.Info!.FreeParameter);
        Assert.Equal(0, page.World.CdTime.Value);
        Assert.True(page.World.RedPoint!.activeSelf);
        Assert.Equal("100", page.World.OneGoalNumber!.text);
        Assert.Equal("1800", page.Power.TenGoalNumber!.text);
        Assert.False(page.Limit.OverFreeTimes!.gameObject.activeSelf);
        h.PumpOrFail(() => page.TheLimitCanRecruit!.activeSelf, "the season's time left");
        // The open season rims its pool with the guiding frame, made once and hidden with the season.
        var frame = page.LimitActEffectObj;
        Assert.True(frame is { activeSelf: true } && frame.transform.parent == page.TheLimitCanRecruit!.transform, "the limited pool is not framed");
        Assert.Equal(CityStreetTavernFeastPanelUI.LimitActEffectScale, frame!.transform.localScale);
        foreach (var (left, framed) in new[] { (0, false), (3600, true), (-1, false), (7200, true) })
        {
            page.OnGetSpecialRaffleTimeAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.CsgetSpecialRaffleTime, new NetMsg.SCGetSpecialRaffleTime { LeftTime = { left } }));
            Assert.Same(frame, page.LimitActEffectObj);
            Assert.Equal((framed, framed), (frame.activeSelf, page.TheLimitCanRecruit.activeSelf));
        }

        // The free draw: nothing paid, one general presented.
        var before = model.Heroes.Select(x => x.UID).ToHashSet();
        // The award the realm tells of the draw, offered as the main page offers every award.
        var offered = new List<Const.GiveAwardArgs>();
        Action<EventArgs> offer = e => offered.Add((Const.GiveAwardArgs)e);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, offer);
        Game.Model.ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<NetMsg.GiveAward>()?.Award, null));
        try
        {
            page.OnClickRecruitOneBtn(CurReqFeastType.FeastWorld);
            h.PumpOrFail(() => page.ResultList.Count == 1 && offered.Count == 1, "the free draw and its award");
        }
        finally
        {
            Game.Model.ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, null);
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, offer);
        }
        // The result shows the general: the award popup does not come up over it with him again.
        Assert.False(offered[0].isOpen, "the draw's award opens the award popup over the result");
        h.PumpOrFail(() => Shown(FeastResult.PAGE_NAME), "the result of the free draw");
        var result = Page<FeastResult>(FeastResult.PAGE_NAME);
        Assert.True(result.IsSingle);
        Assert.DoesNotContain(result.Feast1Card!.HeroData!.UID, before);
        Assert.Equal(100, model.SpecialMoney);
        Assert.Equal(FeastResult.SoundOne, Game.App.Audio.SoundGroups.LastPlayed);
        Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(FeastResult.SoundOne));
        h.PumpOrFail(() => page.World.CdTime.Value > 0, "the free draw's wait");
        Assert.False(page.World.RedPoint.activeSelf);

        // Drawing one more from the result is paid in gold.
        result.OnTouchDown();
        h.PumpOrFail(() => result.OpenButtonContinueOne!.activeSelf, "the way to draw again");
        result.OnClickContinueOne(result.OpenButtonContinueOne!);
        h.PumpOrFail(() => model.SpecialMoney == 0 && Shown(FeastResult.PAGE_NAME), "the paid draw");
        Assert.Equal(before.Count + 2, model.Heroes.Count);

        // Without the gold for ten, nothing goes out and the hero count stays.
        result.OnTouchDown();
        h.PumpOrFail(() => result.BackButton!.activeSelf, "the way back");
        result.OnClickBack(result.BackButton!);
        h.PumpOrFail(() => !Shown(FeastResult.PAGE_NAME), "the result closed");
        Assert.False(page.ReqRaffHeroData(page.World.TotalTimesNumber, 9, page.World.PoolId, CurReqFeastType.FeastWorld, false, 100000));
        h.PumpUntilRealmAnsweredEarlierRequests("the refused draw of ten");
        Assert.Equal(before.Count + 2, model.Heroes.Count);

        page.OnClickCloseBtn(page.CloseButton!);
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast closed");
    }
}
