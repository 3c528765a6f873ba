/*
 * Drives the friend search through the client's own pages against a realm running in the harness,
 * with two more lords created as search targets. Profiles and nicknames are written straight into
 * the realm's services, while the searches and the friend request go through button handlers. The
 * page's results are waited for with PumpOrFail before they are asserted on. The searches share
 * one page and run in order, each wait relying on a result that differs from the previous one: two
 * lords, none, then one.
 */
using Game.Social;
using Game.UI;
using Realm.Accounts;
using Realm.Tests.Support;

namespace EndToEnd.Tests.Social;

/// <summary>From the friends page the player finds another lord by a part of his name or his number and adds him.</summary>
[Collection(LoginCollection.Name)]
public sealed class FriendSearchTests
{
    static MenuManager Menus => MenuManager.Instance;

    static void Name(LoginHarness h, uint role, string first, string second, string last)
    {
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            (s.Profile.Level, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (12, first, second, last);
            s.SaveProfile();
            return 0;
        });
        // Compose takes the last name before the second, unlike this helper's parameters. The
        // nickname is set apart from the profile, and a refusal fails here instead of later as a
        // search without hits.
        Assert.True(h.Realm.Services.Roles.TrySetNick(role, RoleNameRules.Compose(first, last, second)!));
    }

    /// <summary>
    /// Calls the click handler directly, so no pointer position or hit test is involved; a control
    /// without a handler throws here.
    /// </summary>
    static void Tap(Engine.GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    [Fact]
    public async Task The_player_finds_a_lord_by_a_part_of_his_name_or_his_number_and_adds_him_as_a_friend()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, SocialPages.Register, InfoPagePrefabsRegister);
        var (model, role) = (session.Model, session.Role);
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Name(h, other.RoleId, "Zhao", "Zi", "Long");
        var third = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Name(h, third.RoleId, "Zhao", "Yun", "Bo");

        Menus.showPage(FriendsUI.Key, new FriendsUI.Open(), null, false);
        h.PumpOrFail(() => Items.PageSession.Shown(FriendsUI.PAGE_NAME), "the friends page");
        var friends = Items.PageSession.Page<FriendsUI>(FriendsUI.PAGE_NAME);
        Assert.True(friends.AddFriendBtn!.activeInHierarchy);
        Tap(friends.AddFriendBtn);
        h.PumpOrFail(() => Items.PageSession.Shown(FriendSearchUI.PAGE_NAME), "the friend search");
        var search = Items.PageSession.Page<FriendSearchUI>(FriendSearchUI.PAGE_NAME);
        Assert.Equal("Type a lord's name, a part of it, or his number.", search.Tip!.text);

        // A part of the name, in another case: both lords of that family, none of them the player himself.
        search.Input!.value = "zhao";
        Tap(search.ButtonSearch!);
        h.PumpOrFail(() => search.Found.Count == 2, "the two lords named Zhao");
        // Sorting the found ids leaves the page's own order untested, but the expected list relies
        // on the lord created first having the lower id.
        Assert.Equal([other.RoleId, third.RoleId], search.Found.Select(f => f.UserId).Order());
        Assert.Equal(2, search.Entries.Count);

        // Nobody by that name: the page says so.
        search.Input.value = "Cao";
        Tap(search.ButtonSearch!);
        h.PumpOrFail(() => search.Found.Count == 0 && search.Tip.gameObject.activeSelf, "no lord named Cao");
        Assert.Equal("No lord of this realm goes by that name.", search.Tip.text);

        // By number, then added: the realm keeps him on the list and the row says he is a friend.
        search.Input.value = other.RoleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tap(search.ButtonSearch!);
        h.PumpOrFail(() => search.Found.Count == 1 && search.Found[0].UserId == other.RoleId, "the lord by his number");
        var row = search.Entries[0];
        Tap(row.transform.Find("ButtonAdd")!.gameObject);
        h.PumpOrFail(() => model.FriendLists.IsFriend(other.RoleId), "the friend added");
        // Reads the entry afresh instead of using row, so the check still holds if the list
        // rebuilt its entries.
        h.PumpOrFail(() => search.Entries.Count == 1 && search.Entries[0].transform.Find("Friend")!.gameObject.activeSelf, "the row marked a friend");
        Assert.False(search.Entries[0].transform.Find("ButtonAdd")!.gameObject.activeSelf);
        var db = h.Realm.Services.Roles.Database;
        var store = new Realm.Game.Social.FriendStore(db);
        Assert.False(db.Read(tx => store.ListOf(tx, role, other.RoleId)));
    }

    static void InfoPagePrefabsRegister(RegisteredPageBundles bundles) => Game.Hud.InfoPagePrefabs.Register(bundles);
}
