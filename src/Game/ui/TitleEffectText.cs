using System.Globalization;
using ConfigData;

namespace Game.UI;

/// <summary>How a title's effects read on the title rank page: "Name+5%" for a share, "Name+30" for a flat value, joined by commas.</summary>
public static class TitleEffectText
{
    /// <summary>The line of one row of title effects; effects whose effect row is missing add nothing.</summary>
    public static string Line(EffectTitleData row) => Join(row.effects);

    /// <summary>Effects as one line: each "Name+5%" or "Name+30", joined by commas; those without an effect row add nothing.</summary>
    public static string Join(IEnumerable<string> effects)
    {
        var parts = new List<string>();
        foreach (var effect in effects)
            if (Effect(effect) is { } part)
                parts.Add(part);
        // The game font has no full-width comma; the plain one reads the same.
        return string.Join(", ", parts);
    }

    /// <summary>One effect text ("id:target:share:flat") as "Name+5%" for a share or "Name+30" for a flat value; null without its effect row.</summary>
    public static string? Effect(string effect)
    {
        var values = Util.GetEffectData(effect);
        if (values.Count < 4 || EffectEffectTableCustom.findByID(EffectEffectTable.Instance, (int)values[0]) is not { } kind) return null;
        var amount = values[2] != 0
            ? (values[2] * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%"
            : values[3].ToString("G7", CultureInfo.InvariantCulture);
        return App.LocalizationManager.Instance.text(kind.Name) + "+" + amount;
    }
}
