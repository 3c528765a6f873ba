using Realm.Game.Guild;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Guild;

/// <summary>A guild's id names that guild for good: one founded after another is gone gets an id of its own, across a restart too.</summary>
public sealed class GuildIdTests
{
    [Fact]
    public void A_guild_founded_after_the_last_one_was_dissolved_never_gets_its_id_again_even_after_a_restart()
    {
        using var folder = new TempFolder();
        var ids = new List<ulong>();
        for (uint founder = 1; founder <= 3; founder++)
        {
            // Each guild is founded on a store opened afresh, as a realm restarted between them opens it.
            using var database = new RealmDatabase(folder.Path);
            var store = new GuildStore(database);
            var founded = store.Create("Hall " + founder, 1, founder, "Founder " + founder, founder);
            Assert.NotNull(founded);
            ids.Add(founded.Id);
            // Its only member leaves, and the guild goes with him.
            store.Leave(founder);
            store.Remove(founded.Id);
        }
        Assert.Equal(GuildStore.FirstId, ids[0]);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
