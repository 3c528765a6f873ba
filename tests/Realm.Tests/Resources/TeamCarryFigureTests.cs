using ConfigData;
using Game.World;
using Realm.Game.Resources;

namespace Realm.Tests.Resources;

/// <summary>The carry figure the team chooser shows before a march is what the realm pays a team that fills up at any of the lord's fields.</summary>
[Collection("client model")]
public sealed class TeamCarryFigureTests : IDisposable
{
    static readonly string Data = Path.Combine(AppContext.BaseDirectory, "data");

    public TeamCarryFigureTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(Data);
        TableBase.ClearInstances();
        ResourcePlayerGenerateTable.Instance.load(true);
    }

    public void Dispose()
    {
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1500)]
    [InlineData(2400)]
    [InlineData(2469)]
    public void A_team_carries_home_what_its_row_in_the_chooser_says_at_every_kind_of_field(int soldiers)
    {
        var fields = new PlayerResourceFields(Data);
        Assert.NotEmpty(fields.Kinds);
        var shown = TeamCarry.Of(soldiers);
        Assert.NotNull(shown);
        // Long enough at a field that never runs dry: the team comes home full.
        var paid = fields.Kinds.Select(k => (k.Id, Paid: PlayerResourceFields.Gathered(k, soldiers, 0, 1_000_000, long.MaxValue, int.MaxValue)));
        Assert.All(paid, p => Assert.Equal((p.Id, shown!.Value), p));
    }
}
