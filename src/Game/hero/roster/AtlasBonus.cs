using System.Globalization;
using ConfigData;

namespace Game.Hero.Roster;

/// <summary>
/// The bonus a collected class gives: its effect kind and value from the class's collection row. The value is the
/// row's fixed amount, or, when that is 0, its share (shown as a percentage); the defence kinds always show as one.
/// </summary>
public readonly record struct AtlasBonus(int EffectId, float Value, bool Percent)
{
    /// <summary>The bonus of an effect text "kind:soldier:share:amount"; null when it does not read.</summary>
    public static AtlasBonus? Parse(string effects)
    {
        var parts = effects.Split(':');
        if (parts.Length < 4 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            return null;
        float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float share);
        float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float amount);
        var type = EffectEffectTableCustom.findByID(EffectEffectTable.Instance, id)?.EffectType;
        bool defence = type is COEffectType.PHYSICAL_DEF or COEffectType.CURL_DEF;
        if (amount != 0 || (share == 0 && !defence))
            return new AtlasBonus(id, amount, defence);
        return new AtlasBonus(id, share * 100, true);
    }

    /// <summary>The bonus of a class's collection row.</summary>
    public static AtlasBonus? OfClass(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } cls
        && EffectAtlasTableCustom.findById(EffectAtlasTable.Instance, cls.atlas) is { } atlas ? Parse(atlas.effects) : null;

    public static string Format(float value, bool percent) =>
        percent ? value.ToString("0.00", CultureInfo.InvariantCulture) + "%" : value.ToString("0", CultureInfo.InvariantCulture);

    public string Name => EffectEffectTableCustom.findByID(EffectEffectTable.Instance, EffectId) is { } row ? Game.App.LocalizationManager.Instance.text(row.Name) : "";

    /// <summary>"Name +value", as the activation button shows it.</summary>
    public override string ToString() => Name + " +" + Format(Value, Percent);
}
