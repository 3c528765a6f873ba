using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>What stops a guild's founding on the client, the first reason found: the name, then the level, the rank and the gold.</summary>
public sealed class CreateLegionRulesTests
{
    [Theory]
    [InlineData("", true, true, true, "LOC_UI_FONT_SANS_CREATE_LEGION_NAME_TIP")]
    [InlineData("Eightchr", true, true, true, null)]
    [InlineData("   ", true, true, true, null)]
    // A name too long is named first, even with every condition unmet.
    [InlineData("Ninechars", false, false, false, "LOC_GUILD_CREATEPANEL_NAMETOOLONG")]
    [InlineData("Oak Hall", false, false, true, "LOC_UI_FONT_SANS_CREATE_LEGION_NO_ENOUGH_PLAYERLEVEL")]
    [InlineData("Oak Hall", true, false, false, "LOC_UI_FONT_SANS_CREATE_LEGION_NO_ENOUGH_TITLE")]
    [InlineData("Oak Hall", true, true, false, CreateLegionUI.GoldPrompt)]
    public void The_first_failing_check_names_the_refusal(string name, bool level, bool rank, bool gold, string? expected) =>
        Assert.Equal(expected, CreateLegionUI.CheckCreate(name, level, rank, gold));
}
