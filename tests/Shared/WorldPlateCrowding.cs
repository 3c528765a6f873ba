using Engine;
using Engine.UI;
using Game.UI;
using Game.World;

namespace Game.Tests.Shared;

/// <summary>
/// What the world map's name plates show crowded now, as a player reads them: a plate the window's edge cuts, and two
/// plates that cover each other or stand so close that their names run together.
/// </summary>
public static class WorldPlateCrowding
{
    /// <summary>The least room between two drawn plates, in window pixels.</summary>
    public const float Room = 2;

    /// <summary>Each plate cut by the window's edge and each pair that covers or touches, by their texts and window boxes.</summary>
    public static List<string> Now()
    {
        var found = new List<string>();
        if (WorldNamePanel.Instance is not { } names)
            return found;
        float w = Screen.width, h = Screen.height;
        var drawn = new List<(string What, Rect Box)>();
        foreach (var anchor in names.GetComponentsInChildren<UIWorldAnchor>())
        {
            if (!anchor.isActiveAndEnabled || !anchor.isOnScreen || anchor.isKeptOut || anchor.transform.localScale.X <= 0)
                continue;
            if (ScreenPanels.Box(anchor.transform) is not { } box || box.xMax <= 0 || box.xMin >= w || box.yMax <= 0 || box.yMin >= h)
                continue;
            var texts = anchor.GetComponentsInChildren<UILabel>().Where(l => l.gameObject.activeInHierarchy && l.text.Length > 0).Select(l => l.text);
            drawn.Add(($"{anchor.name} \"{string.Join(" ", texts)}\"", box));
        }
        foreach (var (what, box) in drawn)
            if (box.xMin < 0 || box.yMin < 0 || box.xMax > w || box.yMax > h)
                found.Add($"the plate {what} at {box} is cut by the window's edge");
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i].Box, drawn[j].Box);
                if (a.xMin < b.xMax + Room && b.xMin < a.xMax + Room && a.yMin < b.yMax + Room && b.yMin < a.yMax + Room)
                    found.Add($"the plates {drawn[i].What} at {a} and {drawn[j].What} at {b} run together");
            }
        return found;
    }
}
