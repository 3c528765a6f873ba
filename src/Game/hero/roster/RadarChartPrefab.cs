using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>The five-attribute radar chart of the hero pages: each axis named at its end with its number under the name, or the number alone.</summary>
public static class RadarChartPrefab
{
    /// <summary>The axis names, in the chart's axis order.</summary>
    public static readonly string[] AxisKeys =
    [
        "LOC_UI_FONT_SANS_GENERALS_STRENGTH", "LOC_UI_FONT_SANS_GENERALS_WISDOM", "LOC_UI_FONT_SANS_GENERALS_LUCK",
        "LOC_UI_FONT_SANS_GENERALS_CHARM", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP",
    ];

    /// <summary>A chart <paramref name="size"/> wide with corners at <paramref name="radius"/>; axis names in <paramref name="nameColor"/> unless <paramref name="named"/> is false.</summary>
    public static RadarChart Build(GameObject parent, string name, float x, float y, int size, float radius, float labelAt, Color nameColor, Color valueColor, bool named = true)
    {
        var chart = UIBuild.Child(parent, name, x, y).AddComponent<RadarChart>();
        chart.SetAtlas(UIResources.Atlas("ui_common"));
        chart.SetDimensions(size, size);
        chart.depth = 4;
        chart.Radius = radius;
        for (int i = 0; i < RadarChart.Axes; i++)
        {
            var at = chart.Corner(i, labelAt);
            if (named)
                UIBuild.Label(chart.gameObject, "Axis" + i, Game.App.LocalizationManager.Instance.text(AxisKeys[i]), size: 18, x: at.X, y: at.Y + 11, width: 130, height: 24, depth: 5, nameColor, UIResources.regular);
            chart.ValueLabels[i] = UIBuild.Label(chart.gameObject, "Value" + i, "", size: named ? 20 : 18, x: at.X, y: named ? at.Y - 12 : at.Y, width: named ? 130 : 60, height: 24, depth: 5, valueColor, UIResources.bold);
        }
        return chart;
    }
}
