using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A button with a name label and a marker shown while it is the selected one.</summary>
public class UIButtonName : UIComponentBase
{
    public UILabel? NameLabel;
    public GameObject? SelectedObj;

    public void InitName(string varName)
    {
        if (NameLabel)
            NameLabel!.text = varName;
    }

    /// <summary>Shows or hides the marker; <paramref name="color"/> is a markup colour such as "[FFEEC3]", none keeps the label's colour.</summary>
    public void SetSelectedState(bool varBool, string? color)
    {
        if (SelectedObj)
            SelectedObj!.SetActive(varBool);
        if (NameLabel && color != null && color.Length >= 7 && uint.TryParse(color.AsSpan(1, 6), System.Globalization.NumberStyles.HexNumber, null, out uint rgb))
            NameLabel!.color = UIColors.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
