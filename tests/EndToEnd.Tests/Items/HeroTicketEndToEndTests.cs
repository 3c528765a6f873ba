using Game.City.Feast;
using Game.Items;
using Game.Net;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>A role uses a recruitment warrant from the bag: the general it draws joins the roster and is presented on the feast result.</summary>
[Collection(LoginCollection.Name)]
public sealed class HeroTicketEndToEndTests
{
    const uint Warrant = 136;
    const ulong WarrantUid = 9_001;

    [Fact]
    public async Task A_warrant_used_from_the_bag_presents_the_general_it_drew()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, FeastPages.Register);
        var (model, role) = (session.Model, session.Role);
        var stack = new ItemInfo { Uid = WarrantUid, Id = Warrant, Num = 1 };
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var items = s.Items();
            items.Items.Add(stack.Clone());
            s.Write(PlayerStateStore.ItemsPart, items);
            return 0;
        });
        model.onItemAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqItem, new ItemAck { Items = { stack } }));
        var before = model.Heroes.Select(x => x.UID).ToHashSet();

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BAGPANEL);
        h.PumpOrFail(() => Shown(BagListUI.PAGE_NAME), "the bag");
        var bag = Page<BagListUI>(BagListUI.PAGE_NAME);
        bag.OnClickProp(bag.Rows.Single(r => r.PropData?.UID == (long)WarrantUid).gameObject);
        bag.OnClickUseButton(bag.UseButton!);

        h.PumpOrFail(() => Shown(FeastResult.PAGE_NAME), "the feast result");
        var result = Page<FeastResult>(FeastResult.PAGE_NAME);
        Assert.True(result.IsSingle);
        var drawn = result.Feast1Card!.HeroData!;
        Assert.DoesNotContain(drawn.UID, before);
        Assert.Same(drawn, model.GetHeroByUid(drawn.UID));
        Assert.Contains(h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros, x => x.Udid == (ulong)drawn.UID);
        Assert.DoesNotContain(model.Props, p => p.UID == (long)WarrantUid && p.Number > 0);

        // Skipped at once; after an item there is nothing to draw again from, so only the way back shows.
        result.OnTouchDown();
        h.PumpOrFail(() => result.BackButton!.activeSelf, "the back button");
        Assert.False(result.OpenButtonContinueOne!.activeSelf);
        result.OnClickBack(result.BackButton!);
        h.PumpOrFail(() => !Shown(FeastResult.PAGE_NAME), "the result closed");
    }
}
