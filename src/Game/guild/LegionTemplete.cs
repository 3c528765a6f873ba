using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Guild;

/// <summary>One guild of the guild list: its name, leader, members and level, and whether it can be applied to.</summary>
public sealed class LegionTemplete : UIComponentBase
{
    public UILabel? LegionName, LegionHeadName, LegionPeopleNumber, LegionLevel;
    public GameObject? ApplyButton, HavedApply, MaxMember, SelectedBg;
    public LGuildInfo? LegionGuildInfo;

    public void SetSelectedState(bool selected) => SelectedBg?.SetActive(selected);
}
