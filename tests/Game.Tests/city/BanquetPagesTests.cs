/*
 * Checks the banquet's stored visit list as plain text in and out, and the two preparation widgets
 * against a bag filled by item messages. The widgets are built by hand from bare objects and
 * labels, so each test wires the fields it needs before calling Init. An invitation is taken away
 * by delivering the same uid with a count of 0, after which the widgets are initialised again to
 * see what they still change.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Banquet;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The banquet's own bookkeeping on the device: the banquets entered (a first visit plays the greetings once), and the
/// invitation widgets of the preparation, which keep their uid when the invitation has left the bag.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BanquetPagesTests
{
    /// <summary>
    /// Columns are the stored text, the uid entered, the text to write back and whether it is a
    /// first visit. For "3;x;;4" with 5, "x" and the empty piece are dropped, 3 and 4 stay, and 5
    /// is appended. The last uid is 2 to the 33rd plus 1, which would shrink to 1 if cut to 32
    /// bits.
    /// </summary>
    [Theory]
    [InlineData("nothing stored: a first visit", "", 5ul, "5;", true)]
    [InlineData("entered before: no second greeting, stored once", "5;", 5ul, "5;", false)]
    [InlineData("another banquet is added after the others", "3;", 5ul, "3;5;", true)]
    [InlineData("pieces that are no uid are dropped", "3;x;;4", 5ul, "3;4;5;", true)]
    [InlineData("a uid past 32 bits", "3;", 8589934593ul, "3;8589934593;", true)]
    public void The_banquets_entered_are_kept_each_followed_by_a_semicolon(string @case, string stored, ulong uid, string written, bool first)
    {
        // Tuple elements are evaluated from left to right, so RecordVisit has set f before f is
        // compared.
        Assert.True((written, first) == (BanquetUI.RecordVisit(stored, uid, out var f), f), @case);
    }

    const int Invitation = 1301;

    /// <summary>
    /// The invitation points to HeroA through ExtraID, and HeroA's class gets its own row. Tests
    /// must still force both tables to load after creating the fixture.
    /// </summary>
    static ModelFixture Fixture() => new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = Invitation.ToString(), ["Type"] = "13", ["Name"] = "Invitation", ["ExtraID"] = ModelFixture.HeroA.ToString() })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Star"] = "3", ["BaseStar"] = "3", ["SoldierType"] = "1" }));

    /// <summary>
    /// Makes the component with two loose labels; the caller assigns them, because the field names
    /// belong to the concrete widget.
    /// </summary>
    static T Widget<T>(out UILabel name, out UILabel number) where T : Component, new()
    {
        var go = new GameObject("widget");
        name = new GameObject("name").AddComponent<UILabel>();
        number = new GameObject("number").AddComponent<UILabel>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void An_invitation_row_shows_its_count_over_one_and_only_its_uid_once_the_invitation_is_gone()
    {
        using var f = Fixture();
        ItemPropTable.Instance.load(true);
        HeroHeroClassTable.Instance.load(true);
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = Invitation, Num = 3 } } });
        // The reference is kept so that Init can later be given an item the bag no longer holds.
        var held = f.Model.GetPropByUid(9)!;

        var row = Widget<BanquetPrepareInvitation>(out var name, out var number);
        (row.NameLabel, row.Number) = (name, number);
        row.Init(held);
        // Three invitations are held and one is needed, hence "3/1".
        Assert.Equal((9L, "3/1"), (row.InvitationUid, number.text));

        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = Invitation, Num = 0 } } });
        // A new widget is used so that the uid cannot be left over from the first Init.
        var fresh = Widget<BanquetPrepareInvitation>(out var name2, out var number2);
        (fresh.NameLabel, fresh.Number) = (name2, number2);
        number2.text = "";
        fresh.Init(held);
        Assert.Equal((9L, ""), (fresh.InvitationUid, number2.text));
        // Without an item the row forgets its invitation, and the uid falls back to 0.
        fresh.Init();
        Assert.Equal(0L, fresh.InvitationUid);
    }

    [Fact]
    public void A_guest_seat_takes_an_invitation_and_keeps_its_look_when_the_invitation_is_gone()
    {
        using var f = Fixture();
        ItemPropTable.Instance.load(true);
        HeroHeroClassTable.Instance.load(true);
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = Invitation, Num = 1 } } });
        var seat = Widget<BanquetPrepareGuest>(out var name, out _);
        seat.NameLabel = name;
        var add = new GameObject("AddButton");
        var info = new GameObject("Info");
        var plus = new GameObject("Add");
        // The seat is handed only AddButton; the two children whose visibility is checked hang
        // under it.
        info.transform.SetParent(add.transform, false);
        plus.transform.SetParent(add.transform, false);
        seat.AddButton = add;

        seat.InitEmpty(4);
        Assert.Equal((BanquetPrepareGuest.GuestType.GUEST_EMPTY, 4, false, true), (seat.CurrentType, seat.Star, info.activeSelf, plus.activeSelf));
        seat.InitInvitation(9);
        Assert.Equal((BanquetPrepareGuest.GuestType.GUEST_INVITATION, 9L, true, false), (seat.CurrentType, seat.Uid, info.activeSelf, plus.activeSelf));

        // An invitation no longer held changes only the type and uid.
        seat.InitEmpty(4);
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = Invitation, Num = 0 } } });
        // A marker text shows whether the seat rewrites its name; it must survive the call below.
        name.text = "before";
        seat.InitInvitation(9);
        Assert.Equal((BanquetPrepareGuest.GuestType.GUEST_INVITATION, 9L, "before", false), (seat.CurrentType, seat.Uid, name.text, info.activeSelf));
    }
}
