using ConfigData;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.Hero;

/// <summary>
/// A hero card of the fate page: a bond hero or a member of the line-up, with its portrait and name; a shadow with a
/// note covers a bond hero outside the line-up: owned but not standing in it, or not owned at all.
/// </summary>
public sealed class FateCard : MonoBehaviour
{
    public GameObject? Background, Shadow, TeamSelected, TeamLeader;
    public UITexture? Icon;
    public UISprite? Frame;
    public UILabel? Name, ShadowLabel;

    public bool IsTeamIn { get; private set; }

    public bool IsOwned { get; private set; }

    public void Show(int heroClass, bool isTeamIn, bool owned)
    {
        (IsTeamIn, IsOwned) = (isTeamIn, owned);
        gameObject.SetActive(true);
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        if (Name != null)
            Name.text = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        if (Icon != null && row is not null)
        {
            Game.Util.SetCharacterIcon(Icon, row.PaintID);
            Icon.color = isTeamIn ? Color.white : UIPalette.Ash;
        }
        if (Frame != null)
            Frame.spriteName = Game.UI.Const.GetCardHeroFrame(heroClass);
        Shadow?.SetActive(!isTeamIn);
        if (ShadowLabel != null)
            ShadowLabel.text = isTeamIn ? "" : LocalizationManager.Instance.text(owned ? "LOC_UI_FONT_FATE_NO_TEAM" : "LOC_UI_FONT_FATE_NO_GET");
        SetMarks(false, false);
    }

    public void SetMarks(bool selected, bool leader)
    {
        TeamSelected?.SetActive(selected);
        TeamLeader?.SetActive(leader);
    }
}
