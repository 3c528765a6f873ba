using Engine.UI;
using Game.City.Feast;
using Game.Items;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A role uses a general-summoning item from the bag: a recruitment warrant draws a general, a letter of choice offers
/// its generals and summons the one picked; either joins the roster through the realm and is presented on the feast result.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HeroTicketEndToEndTests
{
    const uint Warrant = 136, Letter = 137;
    const ulong Uid = 9_001;
    const int GuanYu = 1015;

    // Puts one item in the realm's bag and the model's, selects it in the bag and taps its use button.
    static void UseFromBag(LoginHarness h, PageSession session, uint item)
    {
        var stack = new ItemInfo { Uid = Uid, Id = item, Num = 1 };
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var items = s.Items();
            items.Items.Add(stack.Clone());
            s.Write(PlayerStateStore.ItemsPart, items);
            return 0;
        });
        session.Model.onItemAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqItem, new ItemAck { Items = { stack } }));
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BAGPANEL);
        h.PumpOrFail(() => Shown(BagListUI.PAGE_NAME), "the bag");
        var bag = Page<BagListUI>(BagListUI.PAGE_NAME);
        bag.OnClickProp(bag.Rows.Single(r => r.PropData?.UID == (long)Uid).gameObject);
        Assert.True(bag.UseButton!.activeSelf);
        bag.OnClickUseButton(bag.UseButton!);
    }

    // The feast result presents the new general, whom the model and the realm both hold; the item is spent.
    static LocalHeroData Presented(LoginHarness h, PageSession session, HashSet<long> before)
    {
        h.PumpOrFail(() => Shown(FeastResult.PAGE_NAME), "the feast result");
        var result = Page<FeastResult>(FeastResult.PAGE_NAME);
        Assert.True(result.IsSingle);
        var hero = result.Feast1Card!.HeroData!;
        Assert.DoesNotContain(hero.UID, before);
        Assert.Same(hero, session.Model.GetHeroByUid(hero.UID));
        Assert.Contains(h.Realm.Services.RoleStates.Read(session.Role, s => s.Heroes()).Heros, x => x.Udid == (ulong)hero.UID && x.Id == hero.BaseHeroData!.ID);
        Assert.DoesNotContain(session.Model.Props, p => p.UID == (long)Uid && p.Number > 0);
        Assert.DoesNotContain(h.Realm.Services.RoleStates.Read(session.Role, s => s.Items()).Items, i => i.Uid == Uid);
        return hero;
    }

    [Fact]
    public async Task A_warrant_used_from_the_bag_presents_the_general_it_drew()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, FeastPages.Register);
        var before = session.Model.Heroes.Select(x => x.UID).ToHashSet();
        UseFromBag(h, session, Warrant);
        Presented(h, session, before);

        // Skipped at once; after an item there is nothing to draw again from, so only the way back shows.
        var result = Page<FeastResult>(FeastResult.PAGE_NAME);
        result.OnTouchDown();
        h.PumpOrFail(() => result.BackButton!.activeSelf, "the back button");
        Assert.False(result.OpenButtonContinueOne!.activeSelf);
        result.OnClickBack(result.BackButton!);
        h.PumpOrFail(() => !Shown(FeastResult.PAGE_NAME), "the result closed");
    }

    [Fact]
    public async Task A_letter_of_choice_summons_the_general_the_player_picks()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, FeastPages.Register);
        var before = session.Model.Heroes.Select(x => x.UID).ToHashSet();
        UseFromBag(h, session, Letter);

        h.PumpOrFail(() => Shown(SelectHeroTicketUI.PAGE_NAME), "the letter's page");
        var page = Page<SelectHeroTicketUI>(SelectHeroTicketUI.PAGE_NAME);
        Assert.Equal([1007, 1015, 1031, 1025], page.Choices);
        Assert.Equal("Letter of Choice", page.Title!.text);
        Assert.Equal(page.Choices, page.Cells.Where(c => c.gameObject.activeSelf).Select(c => c.ItemID));
        // Nothing is summoned before a general is picked.
        var summon = page.SummonButton!.GetComponent<UIButton>()!;
        Assert.False(summon.isEnabled);
        page.OnClickSummon();
        Assert.True(Shown(SelectHeroTicketUI.PAGE_NAME));

        int pick = page.Choices.ToList().IndexOf(GuanYu);
        page.Pick(pick);
        Assert.True(summon.isEnabled);
        Assert.Single(page.Chosen, c => c!.activeSelf);
        Assert.True(page.Chosen[pick]!.activeSelf);
        Assert.StartsWith("Guan Yu: ", page.Message!.text);
        page.OnClickSummon();

        Assert.Equal(GuanYu, Presented(h, session, before).BaseHeroData!.ID);
        Assert.False(Shown(SelectHeroTicketUI.PAGE_NAME));
        Assert.Equal(before.Count + 1, session.Model.Heroes.Count);
    }
}
