using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>One hero card of the line-up editor's list: portrait, name, level, cost, power and where the hero stands.</summary>
public sealed class TroopHeroEntry : MonoBehaviour
{
    public UITexture? Icon;
    public UILabel? Level, Name, Cost, Value1, State;
    public GameObject? SelectFrame, FateObj;
    public UIGrid? FateRoot;
    public UILabel?[] FateLabels = [];

    private LocalHeroData? mHeroData;
    private int mTeamIndex = -1, mTeamMemberIndex = TroopLineups.StateFree;

    public LocalHeroData? HeroData => mHeroData;

    public int TeamIndex => mTeamIndex;

    public int HeroState => mTeamMemberIndex;

    public void InitData(LocalHeroData hero, int teamIndex, int state)
    {
        mHeroData = hero;
        mTeamIndex = teamIndex;
        mTeamMemberIndex = state;
        var row = hero.BaseHeroData;
        if (Level != null) Level.text = T("LOC_UI_COMMON_LEVEL").Trim() + " " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (Name != null) Name.text = row is null ? "" : T(row.Name1) + (hero.HeroStarLevel > 0 ? " +" + hero.HeroStarLevel.ToString(CultureInfo.InvariantCulture) : "");
        if (Cost != null) Cost.text = row is null ? "" : "COST " + row.CaptainPoint.ToString(CultureInfo.InvariantCulture);
        if (Value1 != null) Value1.text = hero.GetCurrentPower(FateTeamType.None).ToString(CultureInfo.InvariantCulture);
        SelectFrame?.SetActive(teamIndex >= 0);
        if (State != null)
            State.text = state switch
            {
                TroopLineups.StateInLineup => T("LOC_UI_TROOP_STATE_IN"),
                TroopLineups.StateSameClass => T("LOC_UI_TROOP_STATE_SAME"),
                TroopLineups.StateOtherRow => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_TROOP_STATE_OTHER"), teamIndex + 1),
                _ => row is null ? "" : SoldierTypeNames.Name((int)row.SoldierType),
            };
        if (Icon != null && row is not null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
    }
}
