using Engine;
using Engine.UI;

namespace Game.Arena;

/// <summary>What the arena's child panels share: a tap on the close button or the background hides the panel, the arena page staying.</summary>
public static class PvpPanels
{
    /// <summary>A new row of a panel's table: a shown copy of the template under the grid, named by its index.</summary>
    public static T NewRow<T>(T template, Engine.UI.UIGrid grid, string prefix, int index) where T : Component
    {
        var go = Engine.Object.Instantiate(template.gameObject, grid.transform);
        go.name = prefix + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    public static void BindClose(GameObject panel, params GameObject?[] closers)
    {
        foreach (var go in closers)
            if (go != null)
                UIEventListener.Get(go).onClick = _ => panel.SetActive(false);
    }
}
