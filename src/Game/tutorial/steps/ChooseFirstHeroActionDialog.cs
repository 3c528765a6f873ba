using System.Globalization;
using ConfigData;
using Game.Model;

namespace Game.Tutorial;

/// <summary>The force's leader speaks the lines of the force's row, with the leader's portrait.</summary>
public sealed class ChooseFirstHeroActionDialog : TutorialActionDialog
{
    /// <summary>2 speaks the second set of lines, anything else the first.</summary>
    public int index;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        int force = PlayerData.Instance?.ForceId ?? 0;
        if (TutorialChooseFirstHeroTableCustom.findByForce(TutorialChooseFirstHeroTable.Instance, force) is not { } row)
            return;
        Dialog = index == 2 ? row.LeaderLines2 : row.LeaderLines1;
        int leader = ForceForceTableCustom.findById(ForceForceTable.Instance, force)?.Leader ?? 0;
        int leaderClass = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, leader)?.ID ?? 0;
        Paint = [.. Dialog.Select(_ => "hero" + leaderClass.ToString(CultureInfo.InvariantCulture))];
    }

    public override void DialogEnd()
    {
        PlayerData.Instance?.GetFriendshipList.Clear();
        base.DialogEnd();
    }
}
