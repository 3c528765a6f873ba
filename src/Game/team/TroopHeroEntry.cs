/*
 * Fills one hero card from a LocalHeroData and the configuration rows behind it. InitData is the
 * single way in: it remembers the hero, team index, state and chosen look for the read-only
 * properties, writes the texts and marks, then calls ShowInfo to switch between the usual lines
 * and one of three info rows. The class row found through the hero's base row supplies the
 * portrait and type icon.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// One hero card of the line-up editor's list: portrait, name, level and cost, then either its usual lines (power,
/// health, where the hero stands) or the info row the page has chosen (teams, properties or skills).
/// </summary>
public sealed class TroopHeroEntry : MonoBehaviour
{
    /// <summary>
    /// The parts are public and nullable because whoever builds the card assigns them; each use
    /// below checks for null, so a card may lack some of them.
    /// </summary>
    public UITexture? Icon;
    public UILabel? Level, Name, Cost, Strength, Value1, Value1Title, Value2, Value2Title, State;
    public UISprite? SoliderType, SpecialMark, ForceTag;
    public GameObject? SelectFrame, FateObj, InfoBg, DefaultInfo;
    public UIGrid? FateRoot;
    public UILabel?[] FateLabels = [];
    public HeroListHeroFormationInfoUI? FormationInfo;
    public HeroListHeroPropertyInfoUI? PropertyInfo;
    public HeroListHeroSkillInfoUI? SkillInfo;

    private LocalHeroData? mHeroData;
    /// <summary>
    /// Until InitData runs the card reads as a free hero in no team. Despite its name,
    /// mTeamMemberIndex holds the state that HeroState returns, not a place within a team.
    /// </summary>
    private int mTeamIndex = -1, mTeamMemberIndex = TroopLineups.StateFree;
    private HeroInfoType mShowType = HeroInfoType.None;

    public LocalHeroData? HeroData => mHeroData;

    public int TeamIndex => mTeamIndex;

    public int HeroState => mTeamMemberIndex;

    public HeroInfoType ShowType => mShowType;

    public void InitData(LocalHeroData hero, int teamIndex, int state, HeroInfoType showType = HeroInfoType.None)
    {
        mHeroData = hero;
        mTeamIndex = teamIndex;
        mTeamMemberIndex = state;
        mShowType = showType;
        // May be null when the hero has no base row; name and cost are then blank and no class is
        // looked up.
        var row = hero.BaseHeroData;
        if (Level != null) Level.text = T("LOC_UI_COMMON_LEVEL").Trim() + " " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (Name != null) Name.text = row is null ? "" : T(row.Name1);
        // Shows the star level, not a strength figure: 3 gives "+3", and 0 gives no text.
        if (Strength != null) Strength.text = hero.HeroStarLevel > 0 ? "+" + hero.HeroStarLevel.ToString(CultureInfo.InvariantCulture) : "";
        if (Cost != null) Cost.text = row is null ? "" : "COST " + row.CaptainPoint.ToString(CultureInfo.InvariantCulture);
        if (Value1Title != null) Value1Title.text = T("LOC_UI_RANK_LIST_POWER");
        // Uses the same FateTeamType.None as the power order in TroopHeroOrder, so the number
        // shown is the one that list is sorted by.
        if (Value1 != null) Value1.text = hero.GetCurrentPower(FateTeamType.None).ToString(CultureInfo.InvariantCulture);
        if (Value2Title != null) Value2Title.text = T("LOC_UI_FONT_SANS_GENERALS_HP");
        if (Value2 != null) Value2.text = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None).ToString(CultureInfo.InvariantCulture);
        // Depends on the team index alone, whatever the state: 0 or more shows the frame, -1 hides
        // it.
        SelectFrame?.SetActive(teamIndex >= 0);
        // The team index counts from 0 and is shown from 1, so index 1 reads as team 2. Any state
        // not named here shows the soldier type instead.
        if (State != null)
            State.text = state switch
            {
                TroopLineups.StateInLineup => T("LOC_UI_TROOP_STATE_IN"),
                TroopLineups.StateSameClass => T("LOC_UI_TROOP_STATE_SAME"),
                TroopLineups.StateOtherRow => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_TROOP_STATE_OTHER"), teamIndex + 1),
                _ => row is null ? "" : SoldierTypeNames.Name((int)row.SoldierType),
            };
        var cls = row is null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        if (Icon != null && cls is not null)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        HeroInfoMarks.Set(SoliderType, cls is null ? "" : Const.GetHeroTypeIconByClass(cls.ID));
        // The mark is picked by how many children the hero has.
        HeroInfoMarks.Set(SpecialMark, Const.GetHeroEvolveLevelMark(hero.Children.Count));
        HeroInfoMarks.Set(ForceTag, Const.GetHeroForceMarkByForce(hero.CardForce));
        ShowInfo(hero, showType);
    }

    // One of the four looks at a time; the teams row keeps its backing only for a hero who stands in some line-up.
    private void ShowInfo(LocalHeroData hero, HeroInfoType showType)
    {
        DefaultInfo?.SetActive(showType == HeroInfoType.None);
        FormationInfo?.gameObject.SetActive(showType == HeroInfoType.Formation);
        PropertyInfo?.gameObject.SetActive(showType == HeroInfoType.Property);
        SkillInfo?.gameObject.SetActive(showType == HeroInfoType.Skill);
        // Must come before the switch, because the Formation case may turn the backing off again.
        InfoBg?.SetActive(showType != HeroInfoType.None);
        // Only the row being shown is filled; the hidden ones keep their old content until their
        // look is chosen.
        switch (showType)
        {
            case HeroInfoType.Skill:
                SkillInfo?.InitSkillInfo(hero);
                break;
            case HeroInfoType.Property:
                PropertyInfo?.InitPropertyInfo(hero);
                break;
            case HeroInfoType.Formation:
                FormationInfo?.InitFormationInfo(hero.UID);
                // Comparing with true also covers missing player data: the null result counts as
                // no team, and the backing is hidden.
                InfoBg?.SetActive(PlayerData.Instance?.GetIsTeam(hero.UID) == true);
                break;
        }
    }
}
