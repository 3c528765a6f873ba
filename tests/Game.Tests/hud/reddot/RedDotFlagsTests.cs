using Game.Hud;

namespace Game.Tests.Hud.RedDot;

/// <summary>A rule's lit states: every index its own, so none is lost to another or hidden by a large number.</summary>
public sealed class RedDotFlagsTests
{
    // lit indices, then the index asked and whether it reads lit
    public static TheoryData<int[], int, bool> Cases => new()
    {
        { [1], 65, false },
        { [65], 1, false },
        { [0], 64, false },
        { [63], 63, true },
        { [63, 2], 2, true },
        { [200], 200, true },
        { [-3], -3, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_index_reads_only_its_own_state_and_any_lit_index_shows_the_dot(int[] lit, int asked, bool on)
    {
        var flags = new RedDotFlags();
        foreach (var i in lit)
            flags.Set(i, true);
        Assert.Equal(on, flags[asked]);
        Assert.True(flags.Any);
        foreach (var i in lit)
            flags.Set(i, false);
        Assert.False(flags.Any);
    }
}
