/*
 * Tests the player card's three calculations without opening a page: which buttons it offers, how
 * tall it is and where it stands. ChooseButtons gets the show type, whether the callbacks exist,
 * the target and a Relation that describes the viewer, and returns the buttons in display order.
 * Their number decides the height through CardHeight, and Place uses the height to keep the card
 * on the screen. Nothing is shared between the cases, so they can run in any order.
 */
using Game.Social;
using NetMsg;
using static Game.Social.PlayerOperationUI;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.social;

/// <summary>The player card's buttons for each way two lords stand, and where the card stands for a tap.</summary>
public sealed class PlayerCardButtonsTests
{
    const uint Me = 1, Him = 2;

    /// <summary>
    /// Guild 0 means that the target belongs to no guild, and the guild name is then empty to
    /// match.
    /// </summary>
    static FriendInfo Target(uint force, ulong guild) => new() { UserId = Him, Force = force, GuildId = guild, GuildName = guild == 0 ? "" : "Red Cliff" };

    // why, show type, both callbacks given, the target's force and guild, my force and guild, my invite right, friend, blocked, the buttons
    public static TheoryData<string, int, bool, (uint, ulong), (int, ulong, bool, bool, bool), BtnType[]> Cases => new()
    {
        { "a stranger of another force, seen by a guild member who may invite", 0, false, (2, 0), (1, 7, true, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.AddBlack] },
        { "a lord of the force outside any guild, seen by one who may invite", 0, false, (1, 0), (1, 7, true, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.InviteGuild, BtnType.AddBlack] },
        { "the same, by one whose title may not invite", 0, false, (1, 0), (1, 7, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.AddBlack] },
        { "a guild member of the force, seen by a lord outside any guild", 0, false, (1, 9), (1, 0, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.ApplyGuild, BtnType.AddBlack] },
        { "a guild member of another force: no request to join", 0, false, (2, 9), (1, 0, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.AddBlack] },
        { "a friend", 0, false, (2, 0), (1, 0, false, true, false),
            [BtnType.DelFriend, BtnType.Chat, BtnType.Detail, BtnType.AddBlack] },
        { "a friend who is also blocked keeps his friend's button", 0, false, (2, 0), (1, 0, false, true, true),
            [BtnType.DelFriend, BtnType.Detail, BtnType.DelBlack] },
        { "the member list with both bits and both callbacks", 96, true, (1, 7), (1, 7, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.Dismiss, BtnType.Author, BtnType.AddBlack] },
        { "the member list with the dismiss bit alone", 32, true, (1, 7), (1, 7, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.Dismiss, BtnType.AddBlack] },
        { "the member list without its callbacks", 96, false, (1, 7), (1, 7, false, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.AddBlack] },
        { "the member list offers no guild invitation", 96, true, (1, 0), (1, 7, true, false, false),
            [BtnType.AddFriend, BtnType.Chat, BtnType.Detail, BtnType.Dismiss, BtnType.Author, BtnType.AddBlack] },
    };

    /// <summary>
    /// The show type is read as bits: 32 offers Dismiss, and 96, which is 64 + 32, offers Author as
    /// well. Both need the callbacks, so 96 without them gives the plain card. In the member list
    /// the invitation is left out even for a lord who may invite. A blocked lord loses Chat and
    /// gets DelBlack in place of AddBlack.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void The_card_offers_what_fits_how_the_two_lords_stand(string why, int showType, bool callbacks, (uint Force, ulong Guild) target,
        (int Force, ulong Guild, bool CanInvite, bool Friend, bool Black) me, BtnType[] expected)
    {
        var chosen = ChooseButtons(showType, callbacks, Target(target.Force, target.Guild), new Relation(Me, me.Force, me.Guild, me.CanInvite, me.Friend, me.Black));
        // The order of the buttons must match too; the case's description and the buttons really
        // chosen go into the message, since an array alone would not tell which rule failed.
        Assert.True(expected.SequenceEqual(chosen), why + ": " + string.Join(", ", chosen));
    }

    [Fact]
    public void The_players_own_card_offers_his_details_alone_and_a_developer_may_make_a_lord_of_his_force_an_anchor()
    {
        var own = new FriendInfo { UserId = Me, Force = 1 };
        // The viewer may invite and may appoint anchors, yet none of it counts when the card is
        // his own.
        Assert.Equal([BtnType.Detail], ChooseButtons(0, false, own, new Relation(Me, 1, 7, true, false, false, AppointsAnchors: true)));
        Assert.Equal(BaseHeight, CardHeight(1));
        // The three checks differ in one condition each: a lord of the same force can be
        // appointed, one who is an anchor already cannot, and neither can one of another force.
        Assert.Contains(BtnType.AddAnchor, ChooseButtons(0, false, Target(1, 0), new Relation(Me, 1, 0, false, false, false, AppointsAnchors: true)));
        Assert.DoesNotContain(BtnType.AddAnchor, ChooseButtons(0, false, Target(1, 0), new Relation(Me, 1, 0, false, false, false, AppointsAnchors: true, IsAnchor: true)));
        Assert.DoesNotContain(BtnType.AddAnchor, ChooseButtons(0, false, Target(2, 0), new Relation(Me, 1, 0, false, false, false, AppointsAnchors: true)));
    }

    // the tap, the card's width and height, where the card stands
    public static TheoryData<float, float, int, int, float, float> Places => new()
    {
        { 900, 100, 600, 605, 660, 100 },
        { -900, 100, 600, 605, -660, 100 },
        { 0, -500, 600, 605, 0, 65 },
        { 0, -30, 600, 605, 0, 65 },
        { 0, 200, 600, 605, 0, 200 },
        { 0, 600, 600, 320, 0, 540 },
    };

    /// <summary>
    /// The screen is 1920 by 1080 around a centre of 0, and the card's position is the middle of
    /// its top edge. A width of 600 limits X to 960 - 300 = 660 either way. A height of 605 needs Y
    /// of at least 605 - 540 = 65, so taps at -500 and -30 both give 65. The upper limit is 540,
    /// which a tap at 600 is brought down to.
    /// </summary>
    [Theory, MemberData(nameof(Places))]
    public void The_card_stands_at_the_tap_kept_inside_the_screen(float x, float y, int width, int height, float cardX, float cardY) =>
        Assert.Equal(new Vector3(cardX, cardY, 0), Place(new Vector3(x, y, 0), width, height, 1920, 1080));

    /// <summary>
    /// Rows are the buttons halved and rounded up. The first row is part of the base height of 320
    /// and each further one adds 95: 3 buttons make 2 rows and 415, and 7 or 8 make 4 rows and 320
    /// + 3 * 95 = 605.
    /// </summary>
    [Theory]
    [InlineData(1, 320), InlineData(2, 320), InlineData(3, 415), InlineData(7, 605), InlineData(8, 605)]
    public void The_card_grows_a_row_for_every_two_buttons(int buttons, int height) => Assert.Equal(height, CardHeight(buttons));
}
