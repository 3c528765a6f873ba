/*
 * Races a client's requests over its connection against direct edits of the same role inside the
 * running host, then reads the result back through a client. Both sides work on the host's one
 * RoleStates, and each test starts its two writers together and waits for both before checking.
 * The writers change different values, so a missing one means that a side saved over the other's
 * change.
 */
using NetMsg;
using Shareproto;
using Realm.Game.Player;
using Realm.Tests.Payment;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

/// <summary>
/// A role's connection changing its state while the realm changes it too (as its timers and other roles' requests
/// do, and as a request still in flight on a client just put out does), over real sockets: every acknowledged write stays.
/// </summary>
public sealed class ConcurrentWriteTests
{
    private const int WritesPerConnection = 150;

    [Fact]
    public async Task The_connection_and_the_realm_writing_one_role_keep_every_acknowledged_attribute_write()
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-race-attrs");
        var (game, _) = await player.EnterAsync();
        // Built over the host's own RoleStates, so its edits meet the connection's writes on the
        // same state.
        var players = new PlayerStateStore(run.Host.Services.RoleStates);
        await using (game)
        {
            async Task Write(uint firstKey)
            {
                for (uint i = 0; i < WritesPerConnection; i++)
                {
                    var attr = new UserAttr { Key = firstKey + i, Value = i + 1 };
                    var ack = await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { attr } } });
                    Assert.Equal(0u, ack.Header.Error);
                }
            }
            void WriteOnTheRealm(uint firstKey)
            {
                for (uint i = 0; i < WritesPerConnection; i++)
                    players.Edit(player.RoleId, s =>
                    {
                        // The whole attribute list is read, extended and written back, so all
                        // three steps stay inside one Edit; a list read before the connection's
                        // write and stored after it would drop that key.
                        var stored = s.Attrs();
                        stored.Attr.Add(new UserAttr { Key = firstKey + i, Value = i + 1 });
                        s.Write(PlayerStateStore.AttrsPart, stored);
                        return true;
                    });
            }
            // WriteOnTheRealm is synchronous, so Task.Run is what lets it overlap the requests.
            // The ranges 20000 to 20149 and 50000 to 50149 never meet, so each of the 300 keys is
            // written once.
            await Task.WhenAll(Task.Run(() => Write(20000)), Task.Run(() => WriteOnTheRealm(50000)));

            var keys = Enumerable.Range(0, WritesPerConnection).SelectMany(i => new[] { 20000u + (uint)i, 50000u + (uint)i }).ToArray();
            var stored = await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { keys } });
            // Counts expected keys that are absent; attributes the role had besides these do not
            // matter, and values are not compared.
            var lost = keys.Except(stored.Userattrs.Attr.Select(a => a.Key)).Count();
            Assert.Equal(0, lost);
        }
    }

    [Fact]
    public async Task Renames_during_purchases_never_undo_credited_gold()
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-race-gold");
        var (buyer, entered) = await player.EnterAsync();
        var roles = run.Host.Services.RoleStates;
        // Only Buy adds to this, and it is read after both tasks have ended, so it needs no lock.
        uint credited = 0;
        await using (buyer)
        {
            async Task Buy()
            {
                // Half of 150 gives 75 purchases, for 120 + 74 × 60 = 4560 gold in all.
                for (int i = 0; i < WritesPerConnection / 2; i++)
                {
                    // Bought as the store does: an order, the realm's signature of it, then the signed receipt.
                    var order = await PaymentFlowTests.Order(buyer, 1);
                    var receipt = await PaymentFlowTests.SignedReceipt(buyer, order, 1, price: 600);
                    var done = await PaymentFlowTests.Confirm(buyer, receipt);
                    Assert.True(done.Success);
                    // The pouch pays 60 gold; its first purchase pays the 60 of its first-purchase bonus as well.
                    credited += i == 0 ? 120u : 60u;
                }
            }
            void Rename()
            {
                // Each rename saves the profile, which holds the gold too: one saved from a copy
                // older than a credit would put the former gold back.
                for (int i = 0; i < WritesPerConnection; i++)
                    roles.Edit(player.RoleId, s =>
                    {
                        s.Profile.LastName = "N" + i;
                        s.SaveProfile();
                        return true;
                    });
            }
            await Task.WhenAll(Task.Run(Buy), Task.Run(Rename));
        }

        // Entering anew after the buyer's connection is closed compares what the realm kept. The
        // name must be N149, so a purchase undoing the last rename fails as well.
        var (again, reentered) = await player.EnterAsync();
        await using (again)
        {
            Assert.Equal(entered.PlayerData.Gold + credited, reentered.PlayerData.Gold);
            Assert.Equal("N" + (WritesPerConnection - 1), reentered.PlayerData.LastName);
        }
    }
}
