using System.Reflection;
using System.Text.RegularExpressions;
using ConfigData;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// The design rows the client looks up by a key written in its code: a parameter, a source kind, an activity. A key
/// without its row is a feature that quietly does nothing (a red dot that never shows, an award without its text).
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class FixedKeyRowsTests
{
    [Fact]
    public void Every_activity_parameter_the_code_names_has_its_row()
    {
        using var built = new BuiltBundles();
        var named = CodeScan.Matches(ParameterKey()).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(named);
        var missing = named.Where(n => ParameterActivityTable.Instance.find(r => r.Name == Enum.Parse<ActivityParameter>(n)) is null).ToList();
        Assert.True(missing.Count == 0, "no parameter_activity_table row for: " + string.Join(", ", missing));
    }

    // The award kinds the award box describes from the first source row of their kind.
    [Theory]
    [InlineData(AwardItemType.EXP)]
    [InlineData(AwardItemType.EXP_HERO)]
    [InlineData(AwardItemType.COIN)]
    [InlineData(AwardItemType.GOLD)]
    [InlineData(AwardItemType.CONTRIBUTION)]
    [InlineData(AwardItemType.REPUTATION)]
    [InlineData(AwardItemType.WOOD)]
    [InlineData(AwardItemType.IRON)]
    [InlineData(AwardItemType.STONE)]
    [InlineData(AwardItemType.PROVISIONS)]
    [InlineData(AwardItemType.SOLDIERS)]
    [InlineData(AwardItemType.EXPLOIT)]
    public void The_award_box_describes_every_award_kind_from_its_source_row(AwardItemType type)
    {
        using var built = new BuiltBundles();
        Assert.NotEqual("", Game.Hud.ShowMessageBoxUI.GetCommonItemDesc(type, 0));
    }

    /// <summary>
    /// Activities whose red-dot rules are written but whose pages and time windows are not: a row would list each in
    /// the activity panel, where it could only say that it is not open yet.
    /// </summary>
    static readonly HashSet<int> WithoutPages =
    [
        Game.Hud.UITipsActive.ActivityJijinId, Game.Hud.UITipsActive.ActivityRebateId, Game.Hud.UITipsActive.ActivityDrawCardId,
        Game.Hud.UITipsActive.ActivitySiegeKill, Game.Hud.UITipsActive.ActivityRebateHighId, Game.Hud.UITipsActive.ActivityConsumeId,
        Game.Hud.UITipsActive.ActivityShopId, Game.Hud.UITipsActive.ActivityNewJijinId,
    ];

    [Fact]
    public void Every_activity_the_red_dot_rules_look_up_has_its_row()
    {
        using var built = new BuiltBundles();
        var ids = typeof(Game.Hud.UITipsActive).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(int) && f.Name.StartsWith("Activity", StringComparison.Ordinal))
            .Where(f => !f.Name.EndsWith("Length", StringComparison.Ordinal) && !f.Name.EndsWith("Bit", StringComparison.Ordinal))
            .Select(f => (f.Name, Id: (int)f.GetRawConstantValue()!))
            .Append((Name: nameof(Game.Hud.UITipsFuLi.HolidayActivity), Id: Game.Hud.UITipsFuLi.HolidayActivity))
            .ToList();
        Assert.NotEmpty(ids);
        var missing = ids.Where(a => !WithoutPages.Contains(a.Id) && ActivityActivityTable.Instance.find(r => r.ID == a.Id) is null)
            .Select(a => $"{a.Name} ({a.Id})").ToList();
        Assert.True(missing.Count == 0, "no activity_activity_table row for: " + string.Join(", ", missing));
    }

    [GeneratedRegex(@"\bActivityParameter\.([A-Z_]+)\b")]
    private static partial Regex ParameterKey();
}
