using ConfigData;
using Engine;
using Game.City;
using Game.City.Banquet;
using Game.City.Feast;
using Game.City.Scene;
using Game.Hero.Roster;
using Game.Hud;
using Game.Net;
using Game.Shop;
using Game.UI;
using Game.World;
using NetMsg;
using Realm.Game.Banquets;
using Realm.Game.Player;
using EndToEnd.Tests.Items;

using static EndToEnd.Tests.Items.PageSession;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player walks into his city's tavern and holds a banquet: he picks his writ, seats Zhao Yun with his invitation,
/// sends the invitations, sits through the guests' greetings and toasts them one by one until every guest has joined
/// him or left. The realm draws the guests and decides each toast; the heroes it pays are the player's.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BanquetEndToEndTests
{
    const ulong WritUid = 88001, WineUid = 88002, InvitationUid = 88003;

    static bool DialogShown() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW };

    // Skips the lines and closes the new hero's card while the banquet plays something out.
    static void PlayThrough(LoginHarness h, BanquetUI table, Func<bool> playing, string what)
    {
        h.PumpOrFail(() =>
        {
            if (DialogShown()) Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
            else if (Shown(Const.Menu.PAGE_GET_HERO) && Page<GetHeroUI>(Const.Menu.PAGE_GET_HERO) is { InputEnabled: true } card) card.OnClickClose(null!);
            return !playing();
        }, what, realTimeoutMs: 60000);
    }

    [Fact]
    public async Task A_player_holds_a_banquet_in_his_city_and_toasts_every_guest_until_it_ends()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, CityPages.Register, FeastPages.Register, ShopPagesPrefab.Register, RosterPages.Register, DialogUIPrefab.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        var items = new[]
        {
            new ItemInfo { Uid = WritUid, Id = 161, Num = 1 }, new ItemInfo { Uid = WineUid, Id = 163, Num = 3 }, new ItemInfo { Uid = InvitationUid, Id = 164, Num = 1 },
        };
        int heroesBefore = 0;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var bag = s.Items();
            bag.Items.Add(items.Select(i => i.Clone()));
            s.Write(PlayerStateStore.ItemsPart, bag);
            heroesBefore = s.Heroes().Heros.Count;
            return 0;
        });
        model.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { items } }));
        // The banquet opens at the fourth lord level.
        model.PlayerLevel = Math.Max(model.PlayerLevel, 5);
        while (model.FuncOpenData.PeekWaitOpenFunc() != FunctionType.INVALID) model.FuncOpenData.DequeueWaitOpenList();

        // Into the city, down the street, into the tavern.
        MenuHelper.ShowCityOperationPage(model.CurrentCityId);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false } && !Shown(Const.Menu.PAGE_WAITING), "the city");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(CityBuildingType.STREET);
        h.PumpOrFail(DialogShown, "the street's arrival dialogue");
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(CityStreetEntryUI.PAGE_NAME), "the street");
        Page<CityStreetEntryUI>(CityStreetEntryUI.PAGE_NAME).onClickTavernButton(null);
        h.PumpOrFail(() => Shown(CityStreetTavernUI.PAGE_NAME), "the tavern");
        var tavern = Page<CityStreetTavernUI>(CityStreetTavernUI.PAGE_NAME);
        tavern.onClickBanquetButton(tavern.BanquetButton);

        // No banquet yet: only the row that holds one.
        h.PumpOrFail(() => Shown(BanquetListUI.PAGE_NAME), "the banquets");
        var list = Page<BanquetListUI>(BanquetListUI.PAGE_NAME);
        Assert.True(list.EmptyLabel!.gameObject.activeSelf);
        Assert.Equal(0ul, Assert.Single(list.Rows).BanquetUid);

        // The preparation: the writ, its three-star seat, and Zhao Yun's invitation put in it.
        list.OnClickHold();
        Assert.True(list.Preparing);
        Assert.Equal((long)WritUid, Assert.Single(list.Writs).ItemUid);
        Assert.Equal("Plum Blossom Banquet", list.PrepareTitle!.text);
        var seat = Assert.Single(list.Guests);
        Assert.Equal((BanquetPrepareGuest.GuestType.GUEST_EMPTY, 3), (seat.CurrentType, seat.Star));
        var invitation = Assert.Single(list.Invitations);
        Assert.Equal("1/1", invitation.Number!.text);
        list.OnClickInvitation(invitation);
        Assert.Equal((BanquetPrepareGuest.GuestType.GUEST_INVITATION, (long)InvitationUid), (seat.CurrentType, seat.Uid));
        Assert.Equal("Zhao Yun", seat.NameLabel!.text);
        Assert.Empty(list.Invitations);
        list.OnClickCreate();

        // The realm holds it; the table opens with the guests' greetings on this first visit.
        h.PumpOrFail(() => Shown(BanquetUI.PAGE_NAME), "the banquet table");
        var table = Page<BanquetUI>(BanquetUI.PAGE_NAME);
        var banquet = model.Banquets.GetBanquetByUid(table.BanquetUid)!;
        Assert.Equal(3, banquet.Heroes.Count);
        Assert.Equal(1017, banquet.Heroes[0].HeroId);
        Assert.False(table.TopContent!.activeSelf, "the table shows before its greetings");
        PlayThrough(h, table, () => table.InOpening, "the greetings");
        Assert.True(table.TopContent.activeSelf && table.BottomContent!.activeSelf);
        Assert.Equal("Zhao Yun", table.Heroes[0].HeroName!.text);
        Assert.Equal("3", table.NumberLabel!.text);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", table.TimeLabel!.text);
        Assert.Equal(0u, h.Realm.Services.RoleStates.Edit(session.Role, s => s.Items().Items.Where(i => i.Uid is WritUid or InvitationUid).Aggregate(0u, (n, i) => n + i.Num)));

        // Toast after toast: each wins a guest the realm chose, until none is seated; then the table closes.
        int toasts = 0;
        while (BanquetUI.Remaining(banquet) > 0)
        {
            Assert.True(++toasts <= 3, "more toasts than guests");
            table.OnClickToast();
            h.PumpOrFail(() => table.InBanquet, "toast " + toasts + " answered");
            // The toast's light plays over the lord and the drink's over the guest won, each from its registered effect.
            bool toastLit = false, drinkLit = false;
            PlayThrough(h, table, () =>
            {
                toastLit |= table.ToastSfx is { activeInHierarchy: true, name: "effect_ui_jingjiu_pfb(Clone)" } t && t.transform.parent == table.PlayerSfxNode!.transform;
                drinkLit |= table.DrinkSfx is { activeInHierarchy: true, name: "effect_ui_hejiu_pfb(Clone)" } d && table.Heroes.Any(g => g.SfxNode != null && d.transform.parent == g.SfxNode.transform);
                return table.InBanquet;
            }, "toast " + toasts + " played out");
            Assert.True(toastLit && drinkLit, $"toast {toasts}: the toast's light shown {toastLit}, the drink's {drinkLit}");
            banquet = model.Banquets.GetBanquetByUid(table.BanquetUid)!;
            Assert.All(banquet.Heroes.Select((g, i) => (g, i)), x => Assert.Equal(x.g.Got || x.g.Left, table.Heroes[x.i].Got!.activeSelf));
        }
        Assert.Equal((3 - toasts).ToString(System.Globalization.CultureInfo.InvariantCulture), table.NumberLabel.text);
        Assert.Contains(banquet.Heroes, g => g.HeroId == 1017 && g.Got);
        var won = banquet.Heroes.Where(g => g.Got).Select(g => g.HeroId).Order().ToList();
        Assert.Equal(toasts, won.Count);
        var stored = h.Realm.Services.RoleStates.Edit(session.Role, s => (Heroes: s.Heroes().Heros.Skip(heroesBefore).Select(x => (int)x.Id).Order().ToList(), Wine: s.Items().Items.FirstOrDefault(i => i.Uid == WineUid)?.Num ?? 0));
        Assert.Equal(won, stored.Heroes);
        Assert.Equal((uint)(3 - toasts), stored.Wine);

        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the banquet's end told");
        Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX).OnClickOKButton(null!);
        h.PumpOrFail(() => !table.IsShowed && Shown(BanquetListUI.PAGE_NAME) && model.Banquets.GetBanquetByUid(table.BanquetUid) == null, "the list again, the banquet cleared");
        Assert.Empty(h.Realm.Services.RoleStates.Edit(session.Role, BanquetBook.Stored));
        list.OnClickClose();
        h.PumpOrFail(() => !list.IsShowed && Shown(CityStreetTavernUI.PAGE_NAME), "back in the tavern");
    }
}
