using System.Numerics;
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.UI;

/// <summary>
/// Builds the three info rows a hero card can show in place of its usual lines (the teams that hold the hero, its five
/// properties, its skills); each page that lists heroes places them where its card has room.
/// </summary>
public static class HeroInfoRowPrefabs
{
    public static readonly string[] PropertyKeys =
        ["LOC_UI_HEROLIST_PROP_LEADERSHIP", "LOC_UI_HEROLIST_PROP_STRENGTH", "LOC_UI_HEROLIST_PROP_CHARM", "LOC_UI_HEROLIST_PROP_WISDOM", "LOC_UI_HEROLIST_PROP_LUCK"];

    /// <summary>The tags of the teams that hold the hero: the world team's, then the line-ups', then the arena line-ups'.</summary>
    public sealed record FormationLayout(Vector3 TeamTag, Vector3 FirstPveTag, Vector3 FirstPvpTag, int TagStep, int TagWidth = 50, int TagHeight = 35);

    /// <summary>The five properties in columns, each caption over its value.</summary>
    public sealed record PropertyLayout(float FirstX, float ColumnStep, int ColumnWidth, float CaptionY, float ValueY, int CaptionSize, int ValueSize);

    /// <summary>The skills one line each, the level at the line's right.</summary>
    public sealed record SkillLayout(Vector3 FirstLine, int LineStep, int Width, int TextSize);

    public static HeroListHeroFormationInfoUI FormationInfo(GameObject parent, float x, float y, FormationLayout layout)
    {
        var go = UIBuild.Child(parent, "formationInfo", x, y);
        var info = go.AddComponent<HeroListHeroFormationInfoUI>();
        UISprite Tag(string name, Vector3 at) =>
            UIBuild.Sprite(go, name, ItemIcons.Atlas, "", width: layout.TagWidth, height: layout.TagHeight, x: at.X, y: at.Y, depth: 6);
        info.TeamTag = Tag("TeamTag", layout.TeamTag);
        info.PveTagTemp = Tag("PveTagTemp", Vector3.Zero);
        info.PveTagTemp.gameObject.SetActive(false);
        info.PvpTagTemp = Tag("PvpTagTemp", Vector3.Zero);
        info.PvpTagTemp.gameObject.SetActive(false);
        (info.PveTagPos, info.PveTagWidth) = (layout.FirstPveTag, layout.TagStep);
        (info.PvpTagPos, info.PvpTagWidth) = (layout.FirstPvpTag, layout.TagStep);
        return info;
    }

    public static HeroListHeroPropertyInfoUI PropertyInfo(GameObject parent, float x, float y, PropertyLayout layout)
    {
        var go = UIBuild.Child(parent, "propertyInfo", x, y);
        var info = go.AddComponent<HeroListHeroPropertyInfoUI>();
        var values = new UILabel[PropertyKeys.Length];
        for (int i = 0; i < PropertyKeys.Length; i++)
        {
            float cx = layout.FirstX + layout.ColumnStep * i;
            UIBuild.Label(go, "Caption" + i, T(PropertyKeys[i]), size: layout.CaptionSize, x: cx, y: layout.CaptionY, width: layout.ColumnWidth, height: layout.CaptionSize + 6, depth: 6, UIPalette.Parchment, UIResources.regular);
            values[i] = UIBuild.Label(go, "Value" + i, "", size: layout.ValueSize, x: cx, y: layout.ValueY, width: layout.ColumnWidth, height: layout.ValueSize + 6, depth: 6, UIPalette.GoldPale, UIResources.bold);
        }
        (info.Leader, info.Strength, info.Charm, info.Wisdom, info.Lucky) = (values[0], values[1], values[2], values[3], values[4]);
        return info;
    }

    public static HeroListHeroSkillInfoUI SkillInfo(GameObject parent, float x, float y, SkillLayout layout)
    {
        var go = UIBuild.Child(parent, "skillInfo", x, y);
        var info = go.AddComponent<HeroListHeroSkillInfoUI>();
        info.SkillTemp = UIBuild.Label(go, "SkillTemp", "", size: layout.TextSize, x: 0, y: 0, width: layout.Width, height: layout.TextSize + 6, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        info.SkillTemp.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(info.SkillTemp.gameObject, "Level", "", size: layout.TextSize, x: layout.Width / 2f - 40, y: 0, width: 70, height: layout.TextSize + 6, depth: 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        info.SkillTemp.gameObject.SetActive(false);
        (info.SkillPos, info.SkillHeight) = (layout.FirstLine, layout.LineStep);
        return info;
    }
}
