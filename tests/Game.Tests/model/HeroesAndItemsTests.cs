/*
 * Checks how the player model turns hero, item, friendship, atlas and recruit messages into stored
 * state and change events. f.Deliver calls the handler the model registered for that message type,
 * and the test then reads the model or the arguments its own event handler captured. Captured
 * lists are overwritten by each event, so an assertion sees only the latest one. xUnit makes a new
 * class instance per test, so the fixture starts fresh.
 */
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class HeroesAndItemsTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Hero_messages_add_update_and_delete_with_parallel_change_lists()
    {
        List<long>? uids = null;
        List<DataChangeType>? types = null;
        f.Model.OnHeroesChanged += (u, t) => (uids, types) = (u, t);

        // Uid 1 appears twice in one message: the first entry creates the hero and the second
        // finds it, so the event carries both entries in order instead of merging them.
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA }, new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 4 } } });
        Assert.Equal([1L, 1L], uids);
        Assert.Equal([DataChangeType.TYPE_ADD, DataChangeType.TYPE_UPDATE], types);
        Assert.Equal(4, Assert.Single(f.Model.Heroes).HeroLevel);
        Assert.Equal(ModelFixture.ClassA, f.Model.Heroes[0].BaseHeroData?.Class);

        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 0 } } });
        Assert.Equal([DataChangeType.TYPE_DELETE], types);
        Assert.Null(f.Model.GetHeroByUid(1));
    }

    [Fact]
    public void Item_messages_report_touched_and_lowered_stacks()
    {
        List<long>? touched = null, lowered = null;
        f.Model.OnItemsChanged += (t, l) => (touched, lowered) = (t, l);
        // The fixture's item table holds only 1001 and 2001, so the stack with id 777 is reported
        // as touched but cannot be looked up.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 1, Id = ModelFixture.Sword, Num = 5 }, new ItemInfo { Uid = 2, Id = 777, Num = 1 } } });
        Assert.Equal([1L, 2L], touched);
        Assert.Empty(lowered!);
        Assert.Null(f.Model.GetPropByUid(2));

        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 1, Id = ModelFixture.Sword, Num = 3 } } });
        Assert.Equal([1L], lowered);
        var sword = f.Model.GetPropByUid(1)!;
        // LastNumber has already caught up with Number; the drop from 5 to 3 shows only in the
        // lowered list.
        Assert.Equal((3, 3), (sword.Number, sword.LastNumber));

        // A count of zero removes the stack without listing it as lowered, and also sets the
        // object the test still holds to 0.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 1, Id = ModelFixture.Sword, Num = 0 } } });
        Assert.Empty(lowered!);
        Assert.Empty(f.Model.Props);
        Assert.Equal(0, sword.Number);
    }

    [Fact]
    public void An_error_reply_changes_nothing_yet_marks_the_data_arrived()
    {
        int raised = 0;
        f.Model.OnHeroesChanged += (_, _) => raised++;
        f.DeliverError(Type.ReqHero);
        Assert.Equal(0, raised);
        Assert.True(f.Model.ReqHero);
        Assert.Single(f.Errors);
    }

    [Fact]
    public void Friendship_gains_are_collected_from_the_second_message_on()
    {
        f.Deliver(Type.ReqHeroFriendship, new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = 30, FriendshipLv = 1, FriendshipExp = 10 } } });
        Assert.Empty(f.Model.GetFriendshipList);

        f.Deliver(Type.ReqHeroFriendship, new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = 30, FriendshipLv = 1, FriendshipExp = 25 } } });
        f.Deliver(Type.ReqHeroFriendship, new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = 30, FriendshipLv = 2, FriendshipExp = 5 } } });

        // At the same level the gain is 25 - 10 = 15, with level 0 for no rise. Across the rise it
        // is the table's 100 for level 2, minus the old 25, plus the new 5, so 80.
        Assert.Equal([(0, 15), (2, 5 + 100 - 25)], f.Model.GetFriendshipList.Select(g => (g.Level, g.Exp)));
        Assert.Equal((2, 5), (f.Model.GetHeroFriendshipByClass(30)!.Level, f.Model.GetHeroFriendshipByClass(30)!.Exp));
    }

    [Fact]
    public void Atlas_activation_adds_a_class_once_and_the_red_dot_counts_usable_classes()
    {
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Type = 0, Heroclassid = ModelFixture.ClassA });
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Type = 0, Heroclassid = ModelFixture.ClassA });
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Type = 0, Heroclassid = 999 });
        Assert.Equal([ModelFixture.ClassA, 999], f.Model.FirstHaveHeros);
        Assert.True(f.Model.IsShowRed());

        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Type = 1, Heroclassid = ModelFixture.ClassA, Result = 1 });
        Assert.Empty(f.Model.ActiveHeros);
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Type = 1, Heroclassid = ModelFixture.ClassA });
        Assert.Equal(ModelFixture.ClassA, f.Model.CurActivationHeroClassId);
        // Class 999 has no hero in the fixture's table, so it does not light the dot once ClassA
        // is active.
        Assert.False(f.Model.IsShowRed());
    }

    [Fact]
    public void Recruit_flags_beyond_the_shorter_list_are_not_read()
    {
        // Id 2 has no flag at its index and reads as not recruited.
        f.Deliver(Type.ReqRecruitedHero, new RecruitedHeroAck { RecruitId = { 1, 2, 3 }, Recruited = { true } });
        Assert.True(f.Model.GetRecruitStatusById(1));
        Assert.False(f.Model.GetRecruitStatusById(2));
    }
}
