using Game.Duel;

namespace Game.Tests.Duel;

/// <summary>The duel overlay's arithmetic: the rage the queued moves leave, the settlement's per cents and names.</summary>
public sealed class VSUIPanelRulesTests
{
    [Theory]
    // A defence adds one up to three, a fury strike spends three, an attack changes nothing.
    [InlineData(1, new[] { VSInputType.DEFENCE }, 2)]
    [InlineData(1, new[] { VSInputType.DEFENCE, VSInputType.DEFENCE }, 3)]
    [InlineData(1, new[] { VSInputType.DEFENCE, VSInputType.DEFENCE, VSInputType.ULTRA }, 0)]
    [InlineData(3, new[] { VSInputType.DEFENCE, VSInputType.DEFENCE, VSInputType.DEFENCE, VSInputType.DEFENCE }, 3)]
    [InlineData(2, new[] { VSInputType.ATTACK, VSInputType.ATTACK }, 2)]
    public void The_ultra_button_follows_the_rage_the_queued_moves_leave(int start, VSInputType[] moves, int left)
    {
        Assert.Equal(left, VSUIPanel.QueuedRage(start, moves));
        Assert.Equal(left > 2, VSUIPanel.QueuedRage(start, moves) > 2);
    }

    [Theory]
    [InlineData(119, 120, "99%")]
    [InlineData(37, 120, "30%")]
    [InlineData(120, 120, "100%")]
    [InlineData(0, 120, "0%")]
    public void Per_cents_are_truncated_to_whole_numbers(float value, float maximum, string shown) =>
        Assert.Equal(shown, VSUIPanel.Percent(value, maximum));

    [Theory]
    [InlineData("Guan Yu\n(Liu Bei)", "Guan Yu\n")]
    [InlineData("Guan Yu", "Guan Yu")]
    public void The_settlement_shows_a_name_up_to_its_bracket(string name, string shown) =>
        Assert.Equal(shown, VSUIPanel.DisplayName(name));
}
