using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Guild;

/// <summary>The rows of a guild page's list: copies of the page's row template under its grid, made once and reused.</summary>
public static class GuildRowPool
{
    /// <summary>The row at <paramref name="i"/>, made (with the ones before it) from the template when missing, and shown.</summary>
    public static T Take<T>(List<T> rows, int i, T template, UIGrid grid, UIScrollView? view) where T : Component
    {
        while (rows.Count <= i)
        {
            var go = Engine.Object.Instantiate(template.gameObject);
            go.name = rows.Count.ToString("D3", CultureInfo.InvariantCulture);
            go.transform.SetParent(grid.transform, false);
            go.AddComponent<UIDragScrollView>().scrollView = view;
            rows.Add(go.GetComponent<T>()!);
        }
        rows[i].gameObject.SetActive(true);
        return rows[i];
    }
}
