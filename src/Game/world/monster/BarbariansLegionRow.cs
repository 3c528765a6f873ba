using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>One legion at an invasion point: its name, its power, and its soldiers left of its whole with a bar.</summary>
public sealed class BarbariansLegionRow : UIComponentBase
{
    public UILabel? NameLabel, PowerLabel, SoldierLabel;
    public UIProgressBar? SoldierBar;

    public void Init(Shareproto.LegionInfo legion)
    {
        // The realm names its own troops by text key and the lords by their names; a name that is no key reads as itself.
        if (NameLabel != null) NameLabel.text = T(legion.Name);
        if (PowerLabel != null) PowerLabel.text = legion.FightValue.ToString(CultureInfo.InvariantCulture);
        if (SoldierLabel != null)
            SoldierLabel.text = legion.CurrentSoldier.ToString(CultureInfo.InvariantCulture) + "/" + legion.TotalSoldier.ToString(CultureInfo.InvariantCulture);
        if (SoldierBar != null) SoldierBar.value = legion.TotalSoldier == 0 ? 0 : Math.Clamp((float)legion.CurrentSoldier / legion.TotalSoldier, 0, 1);
    }
}
