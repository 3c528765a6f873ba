/*
 * Checks how a pushed UpdatePlayerAck changes the player model. The message carries a whole player
 * record plus a bit mask, and a record field counts only when its bit is set. Each test delivers a
 * message through the fixture, then reads the model, the events it raised, the platform events and
 * the outgoing requests the fixture collected. The last test skips messages and assigns model
 * properties directly, to pin down which setters raise their event without a change of value.
 */
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Bit = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Game.Tests.Model;

/// <summary>
/// xUnit runs test classes of one collection one after another, so this class does not overlap with
/// others in "design data".
/// </summary>
[Collection("design data")]
public sealed class UpdatePlayerAckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row below starts from
    /// a fresh model and Dispose ends it.
    /// </summary>
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row gives the bit, a setter for the wire field, a reader for the model property and the
    /// value expected there. Expected values are boxed, so their type has to match the property:
    /// Contribution needs the long literal, and 3,000,000,000 is above int.MaxValue
    /// (2,147,483,647), so a pass through int would show. Sex 1 must arrive as an enum value, and
    /// the three name parts as one joined string.
    /// </summary>
    public static TheoryData<Bit, Action<NetMsg.PlayerData>, Func<Game.Model.PlayerData, object>, object> Bits => new()
    {
        { Bit.UpdateExp, p => p.Exp = 40, m => m.PlayerExp, 40 },
        { Bit.UpdateStamina, p => p.Stamina = 7, m => m.Provisions, 7 },
        { Bit.UpdateCoin, p => p.Coin = 500, m => m.NormalMoney, 500 },
        { Bit.UpdateGold, p => p.Gold = 60, m => m.SpecialMoney, 60 },
        { Bit.UpdateVipLevel, p => p.VipLevel = 3, m => m.VipLevel, 3 },
        { Bit.UpdateCityId, p => p.CityId = 12, m => m.CurrentCityId, 12 },
        { Bit.UpdateCampCityId, p => p.CampCityId = 13, m => m.CampCityId, 13 },
        { Bit.UpdateForce, p => p.Force = 2, m => m.ForceId, 2 },
        { Bit.UpdateNewGuide, p => p.NewGuide = 9, m => m.TutorialId, 9 },
        { Bit.UpdateTitle, p => p.Title = 4, m => m.TitleId, 4 },
        { Bit.UpdateContribution, p => p.Contribution = 3_000_000_000, m => m.Contribution, 3_000_000_000L },
        { Bit.UpdateReputation, p => p.Reputation = 11, m => m.Reputation, 11 },
        { Bit.UpdateRank, p => p.Rank = 5, m => m.RankId, 5 },
        { Bit.UpdateExploit, p => p.Exploit = 21, m => m.Exploit, 21 },
        { Bit.UpdateWood, p => p.Wood = 31, m => m.Wood, 31 },
        { Bit.UpdateStone, p => p.Stone = 32, m => m.Stone, 32 },
        { Bit.UpdateIron, p => p.Iron = 33, m => m.Iron, 33 },
        { Bit.UpdateSoldiers, p => p.Soldiers.Add([1, 2, 3, 4, 5, 6]), m => string.Join(",", m.Soldiers), "1,2,3,4,5,6" },
        { Bit.UpdateContributionTotal, p => p.ContributionTotal = 77, m => m.ContributionTotal, 77 },
        { Bit.UpdateSex, p => p.Sex = 1, m => m.PlayerSex, SexType.FEMALE },
        { Bit.UpdateIcon, p => p.Icon = 8, m => m.PlayerIcon, 8 },
        { Bit.UpdateBindGold, p => p.Bindgold = 90, m => m.BindSpecialMoney, 90 },
        { Bit.UpdateNick, p => { p.FirstName = "A"; p.LastName = "B"; p.SecondName = "C"; }, m => m.PlayerFullName, "AB.C" },
        { Bit.UpdateLevel, p => p.Level = 2, m => m.PlayerLevel, 2 },
    };

    [Theory]
    [MemberData(nameof(Bits))]
    public void Each_bit_applies_its_field_and_only_its_field(Bit bit, Action<NetMsg.PlayerData> fill, Func<Game.Model.PlayerData, object> read, object expected)
    {
        // Coin, Level and Gold are filled in as decoys whose bits stay clear, unless the row tests
        // that very field and fill overwrites the decoy.
        var record = new NetMsg.PlayerData { Coin = 999, Level = 50, Gold = 999 };
        fill(record);
        var before = read(f.Model);

        // The enum value is a bit position, not a mask, hence the shift: position 4 gives the mask
        // 16.
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 1UL << (int)bit, Player = record });

        Assert.Equal(expected, read(f.Model));
        // The decoy coin of 999 must not reach the model, which starts at 0; the coin row is
        // exempt because it sets 500 on purpose.
        if (bit is not Bit.UpdateCoin)
            Assert.Equal(0, f.Model.NormalMoney);
        // Likewise the decoy level of 50 must leave the starting level 1 alone.
        if (bit is not Bit.UpdateLevel)
            Assert.Equal(1, f.Model.PlayerLevel);
        // A row whose expected value equals the starting one would pass even if nothing were
        // applied, so this guards the table itself.
        Assert.NotEqual(expected, before);
        // Only the last two events are compared, because the level row raises further ones before
        // this closing pair.
        Assert.Equal(["updatePlayerData", "updateBalanceData"], f.PlatformEvents.TakeLast(2).Select(e => e.Name));
    }

    [Fact]
    public void Mask_zero_changes_nothing_but_still_reports()
    {
        // Coin and Level are filled but no bit is set, so both must be ignored.
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 0, Player = new NetMsg.PlayerData { Coin = 5, Level = 9 } });
        Assert.Equal(0, f.Model.NormalMoney);
        // The whole list is compared here, so the closing pair is reported and nothing besides it.
        Assert.Equal(["updatePlayerData", "updateBalanceData"], f.PlatformEvents.Select(e => e.Name));
    }

    [Fact]
    public void Bits_apply_in_increasing_order_and_a_level_rise_marks_the_level_up()
    {
        var order = new List<string>();
        f.Model.OnNormalMoneyChanged += (_, _) => order.Add("money");
        f.Model.OnPlayerLevelChanged += (o, n) => order.Add($"level {o}->{n}");
        // Counts over all requests sent so far; the list is not cleared in this test, so later
        // checks expect running totals.
        int arena() => f.Rpcs.Count(r => r.Type == Type.CsgetUserArenaInfo);
        {
            // The mask is 16 + 2 = 18. Coin (bit 4) is written first in both the mask and the
            // record, yet level (bit 1) must be applied first, so the order can only come from the
            // bit numbers.
            f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck
            {
                Mask = (1UL << 4) | (1UL << 1),
                Player = new NetMsg.PlayerData { Coin = 10, Level = 2 },
            });
            Assert.Equal(["level 1->2", "money"], order);
            Assert.True(f.Model.PlayerLevelUped);
            // The level rise adds its own updatePlayerData and levelUp ahead of the closing pair.
            Assert.Equal(["updatePlayerData", "levelUp", "updatePlayerData", "updateBalanceData"], f.PlatformEvents.Select(e => e.Name));
            Assert.Equal(0, arena());

            // Mask 2 is the level bit alone. Going from 2 to 8 sends the arena request that the
            // rise from 1 to 2 did not.
            f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 8 } });
            Assert.Equal(1, arena());

            // The same level again: nothing for this bit.
            f.PlatformEvents.Clear();
            f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 8 } });
            Assert.Equal(1, arena());
            Assert.DoesNotContain(f.PlatformEvents, e => e.Name == "levelUp");
        }
    }

    [Fact]
    public void Soldier_bit_raises_one_event_and_an_error_push_changes_nothing()
    {
        int raised = 0;
        f.Model.OnSoldiersChanged += () => raised++;
        // Six counts arrive in one message, but the model raises its event once for the list, not
        // once per count.
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 1UL << 19, Player = new NetMsg.PlayerData { Soldiers = { 4, 4, 4, 4, 4, 4 } } });
        Assert.Equal(1, raised);

        // The successful push above left its platform events behind; without clearing them the
        // emptiness check below would fail.
        f.PlatformEvents.Clear();
        f.DeliverError(Type.UpdatePlayerAck);
        Assert.Single(f.Errors);
        Assert.Empty(f.PlatformEvents);
    }

    [Fact]
    public void Setters_raise_only_on_change_except_force_and_names()
    {
        int money = 0, force = 0, names = 0;
        f.Model.OnNormalMoneyChanged += (_, _) => money++;
        f.Model.OnPlayerForceIDChanged += () => force++;
        f.Model.OnPlayerNameChanged += () => names++;
        // NormalMoney already is 0, so this assignment stays silent, while the force and
        // first-name setters below raise on theirs.
        f.Model.NormalMoney = 0;
        f.Model.ForceId = 0;
        f.Model.PlayerFirstName = "";
        Assert.Equal((0, 1, 1), (money, force, names));
    }
}
