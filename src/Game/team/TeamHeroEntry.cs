/*
 * Shows one hero slot: InitData keeps the hero, switches between the portrait parts and the empty
 * marker, then fills name, frame, mark and portrait from the hero's design rows.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>One hero slot of a team card or panel: the hero's portrait, name, frame and soldier-type mark, or an empty marker.</summary>
public sealed class TeamHeroEntry : UIComponentBase
{
    public UITexture? Icon;
    public UILabel? NameLabel;
    public UISprite? LegionType, HeroFrame;
    public GameObject? Empty;

    public LocalHeroData? Hero { get; private set; }

    public void InitData(LocalHeroData? hero)
    {
        Hero = hero;
        // Visibility follows the hero and not its design row, so a hero without a row still hides
        // the empty marker.
        Icon?.gameObject.SetActive(hero is not null);
        LegionType?.gameObject.SetActive(hero is not null);
        HeroFrame?.gameObject.SetActive(hero is not null);
        Empty?.SetActive(hero is null);
        // The empty frame is the starting value and stays when there is no design row, since the
        // method returns before a frame is chosen by class.
        if (HeroFrame != null)
            HeroFrame.spriteName = "HeroFrame_Empty";
        var row = hero?.BaseHeroData;
        if (NameLabel != null)
            NameLabel.text = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        if (row is null)
            return;
        if (HeroFrame != null)
            HeroFrame.spriteName = Const.GetTeamHeroFrame(row.Class);
        if (LegionType != null)
            LegionType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        if (Icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
    }
}
