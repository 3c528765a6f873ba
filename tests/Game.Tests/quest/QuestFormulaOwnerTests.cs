using ConfigData;

namespace Game.Tests.Quest;

/// <summary>The quest formula's supplier reads its hero as he is when it is read, and another hero once he is set.</summary>
public sealed class QuestFormulaOwnerTests
{
    sealed class Hero : IHeroTotals
    {
        public int Strength { get; set; }
        public int Leadership { get; set; }
        public int Wisdom { get; set; }
        public int Charm { get; set; }
        public int Luck { get; set; }
    }

    static (float, float, float, float, float) Read(QuestExpressionData x) => (x.Strength, x.Leadership, x.Wisdom, x.Charm, x.Luck);

    [Fact]
    public void The_supplier_reads_the_owner_s_present_values_and_follows_a_new_owner()
    {
        var first = new Hero { Strength = 10, Leadership = 20, Wisdom = 30, Charm = 40, Luck = 50 };
        var x = new QuestExpressionData { Owner = first };
        Assert.Equal((10f, 20f, 30f, 40f, 50f), Read(x));
        // The hero grows after he was set: the next reading sees it.
        (first.Strength, first.Luck) = (15, 55);
        Assert.Equal((15f, 20f, 30f, 40f, 55f), Read(x));
        x.Owner = new Hero { Strength = 1, Leadership = 2, Wisdom = 3, Charm = 4, Luck = 5 };
        Assert.Equal((1f, 2f, 3f, 4f, 5f), Read(x));
        x.Owner = null;
        Assert.Equal((0f, 0f, 0f, 0f, 0f), Read(x));
    }
}
