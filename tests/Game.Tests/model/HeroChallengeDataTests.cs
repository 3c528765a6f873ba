/*
 * The stored hero challenges are changed along two paths, and the tests check the contents and
 * events after each. The world load's answer goes straight to WorldPhaseSystems.OnHeroChallengeAck
 * and replaces the whole set, while pushes come through the fixture and edit single entries. A
 * separate theory checks the countdown text of the world name panel.
 */
using Game.World;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The hero challenges of the world map: the world load's list replaces them, the realm's pushes change single ones.</summary>
[Collection("design data")]
public sealed class HeroChallengeDataTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    static HeroChallenge Challenge(ulong id, uint level = 1) => new() { Challengeid = id, Heroclass = 7, Level = level, Overtime = 5000, Path = 3, Percent = 0.5f };

    (ulong, int)[] Held => [.. f.Model.HeroChallengeData.HeroChallengeEvents.Values.Select(e => (e.Id, e.Level)).Order()];

    [Fact]
    public void The_world_load_replaces_them_a_push_adds_replaces_and_removes_and_a_refusal_leaves_none()
    {
        var systems = new WorldPhaseSystems();
        var updated = new List<List<ulong>>();
        var deleted = new List<List<ulong>>();
        f.Model.HeroChallengeData.OnHeroChallengeUpdate += updated.Add;
        f.Model.HeroChallengeData.OnHeroChallengeDel += deleted.Add;

        systems.OnHeroChallengeAck(Game.Net.NetMessage.Create(Type.CsgetHeroChallenge, new GetHeroChallenges { Challenge = { Challenge(1), Challenge(2) } }));
        Assert.Equal([(1UL, 1), (2UL, 1)], Held);

        // A challenge in both lists is stored and then removed; nothing is raised for an empty list.
        f.Deliver(Type.ScgetHeroChallenge, new UpHeroChallenge { Upchallenge = { Challenge(2, 5), Challenge(3), Challenge(4) }, Delchallenge = { Challenge(1), Challenge(4) } });
        // Challenge 2 rises to level 5, 3 is new, and 1 is gone, as is 4, which was added and
        // deleted by the same push.
        Assert.Equal([(2UL, 5), (3UL, 1)], Held);
        // Challenge 4 is announced as updated although it is already on the delete list, so a
        // listener may be handed an id that does not stay.
        Assert.Equal([[2UL, 3UL, 4UL]], updated);
        Assert.Equal([[1UL, 4UL]], deleted);
        f.Deliver(Type.ScgetHeroChallenge, new UpHeroChallenge());
        f.DeliverError(Type.ScgetHeroChallenge);
        // Neither the empty push nor the error raised another update, and the stored set is
        // unchanged.
        Assert.Single(updated);
        Assert.Equal([(2UL, 5), (3UL, 1)], Held);

        // The next load's list replaces every challenge; a refused one leaves none.
        systems.OnHeroChallengeAck(Game.Net.NetMessage.Create(Type.CsgetHeroChallenge, new GetHeroChallenges { Challenge = { Challenge(9) } }));
        Assert.Equal([(9UL, 1)], Held);
        // Unlike a refused push, a refused load empties the set.
        systems.OnHeroChallengeAck(Game.Net.NetMessage.Create(Type.CsgetHeroChallenge, ErrCode.ErrorCode.ErrorPassword));
        Assert.Empty(Held);
    }

    /// <summary>
    /// The time left is OverTime minus the current 10,000. 3725 seconds are 1 hour, 2 minutes and 5
    /// seconds; 90,061 are a day, an hour, a minute and a second, which adds a fourth field.
    /// </summary>
    [Theory]
    [InlineData(true, 3725, "--:--:--")]
    [InlineData(false, 3725, "01:02:05")]
    [InlineData(false, 90_061, "01:01:01:01")]
    public void A_countdown_shows_dashes_while_locked_and_days_only_from_one_day(bool locked, int left, string text) =>
        Assert.Equal(text, WorldNamePanel.ChallengeTimeLeft(new Game.Model.LocalHeroChallengeData.EventData { Lock = locked, OverTime = 10_000 + left }, 10_000));
}
