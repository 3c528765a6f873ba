using System.Numerics;
using Game.UI;

namespace Game.Hud;

/// <summary>A HUD row of function buttons: the shown ones, and the slot kept for a function being unlocked, side by side leftwards.</summary>
public static class FunctionRow
{
    /// <summary>Puts every shown button (and the one at <paramref name="reserved"/>) one spacing apart leftwards from the start.</summary>
    public static void LayOut(UIButtonName?[] buttons, int reserved, Vector3 start, float offset)
    {
        var slot = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button || !button || !(button.gameObject.activeSelf || i == reserved))
                continue;
            button.transform.localPosition = new Vector3(start.X - offset * slot, start.Y, 0);
            slot++;
        }
    }

    /// <summary>How many buttons before the index are shown: the place in the row a button there takes.</summary>
    public static int ShownBefore(UIButtonName?[] buttons, int index)
    {
        var shown = 0;
        for (var i = 0; i < index && i < buttons.Length; i++)
            if (buttons[i] is { } b && b && b.gameObject.activeSelf)
                shown++;
        return shown;
    }
}
