/*
 * Checks how the player model loads, changes and saves its battle settings as one JSON file in the
 * fixture's data folder. A test that needs stored settings puts the file there first and then
 * calls f.Initialize(), whose returned model has to reflect that text. Formations belong to a
 * player, while the two switches are common to all players.
 */
using Game.Model;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class BattleConfigFileTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    private string FilePath => Path.Combine(f.DataFolder, BattleConfigData.FileName);

    [Fact]
    public void Without_a_file_the_defaults_hold()
    {
        Assert.True(f.Model.BattleShowHeroIcon);
        Assert.False(f.Model.BattleAutoSkill);
        Assert.Empty(f.Model.BattleConfig.formations);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Settings_written_by_one_player_come_back_for_the_next_model()
    {
        f.Model.PlayerId = 11;
        f.Model.BattleAutoSkill = true;
        f.Model.BattleShowHeroIcon = false;
        var entry = f.Model.GetOrAddBattleSceneFormation(2);
        entry.Positions[0] = 3;
        Assert.Same(entry, f.Model.GetOrAddBattleSceneFormation(2));
        f.Model.SaveBattleConfigData();

        // The whole text is compared, so member names, their order and the lack of whitespace all
        // count. Only slot 0 was set; the other four keep -1.
        Assert.Equal("""{"formations":[{"PlayerId":11,"Formation":2,"Positions":[3,-1,-1,-1,-1]}],"showHeroIcon":false,"autoSkill":true}""",
            File.ReadAllText(FilePath));

        var next = f.Initialize();
        // Player 12 asks for formation 2, which player 11 already has, and must get a fresh entry,
        // making two in the list.
        next.PlayerId = 12;
        Assert.True(next.BattleAutoSkill);
        Assert.False(next.BattleShowHeroIcon);
        var mine = next.GetOrAddBattleSceneFormation(2);
        Assert.Equal([-1, -1, -1, -1, -1], mine.Positions);
        Assert.Equal(2, next.BattleConfig.formations.Count);
        next.SaveBattleConfigData();
        Assert.Contains("\"PlayerId\":11", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Three kinds of bad content: text that is no JSON, a JSON null, and an array where an object
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_file_keeps_the_defaults(string text)
    {
        File.WriteAllText(FilePath, text);
        var model = f.Initialize();
        Assert.True(model.BattleShowHeroIcon);
        Assert.Empty(model.BattleConfig.formations);
    }

    [Fact]
    public void Short_or_long_position_lists_are_made_five_long()
    {
        File.WriteAllText(FilePath, """{"formations":[{"PlayerId":0,"Formation":0,"Positions":[4]},{"PlayerId":0,"Formation":1,"Positions":[0,1,2,3,4,5]}],"showHeroIcon":true,"autoSkill":false}""");
        var model = f.Initialize();
        Assert.Equal([4, -1, -1, -1, -1], model.GetOrAddBattleSceneFormation(0).Positions);
        Assert.Equal([0, 1, 2, 3, 4], model.GetOrAddBattleSceneFormation(1).Positions);
    }
}
