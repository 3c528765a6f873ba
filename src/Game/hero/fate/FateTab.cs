/*
 * Holds which line-up a tab of the fate page stands for and draws its chosen or unchosen state.
 * Show fills and reveals it, SetSelected recolours it, and Hide empties it, so that a tab with
 * Kind None is one the page ignores when tapped.
 */
using Engine;
using Engine.UI;
using Game.Model;

namespace Game.Hero;

/// <summary>One line-up tab of the fate page: a world team, a PVE or a PvP formation that holds the hero.</summary>
public sealed class FateTab : MonoBehaviour
{
    public GameObject? Background, Selected;
    public UILabel? NameLabel;

    private string mLabel = "";

    public FateTeamType Kind { get; private set; } = FateTeamType.None;

    public int Index { get; private set; } = -1;

    public void Show(FateTeamType kind, int index, string label)
    {
        (Kind, Index) = (kind, index);
        gameObject.name = (kind switch { FateTeamType.TEAM => "Team", FateTeamType.PVE => "Pve", _ => "Pvp" }) + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
        // Must be stored before SetSelected, which rebuilds the whole text from it with the colour
        // code of the state.
        mLabel = label;
        SetSelected(false);
    }

    public void Hide()
    {
        (Kind, Index) = (FateTeamType.None, -1);
        gameObject.SetActive(false);
    }

    public void SetSelected(bool selected)
    {
        Selected?.SetActive(selected);
        if (NameLabel != null)
            NameLabel.text = (selected ? "[FFFFFF]" : "[B5B5B5]") + mLabel + "[-]";
    }
}
