/*
 * Draws a hero card and works out which world team holds the hero. InitHeroData is the way in: it
 * blanks the card when the hero or its design row is missing, and otherwise fills it, finds the
 * team through TeamOf and asks for the portrait. When the card is inactive, mWaitPortrait puts the
 * portrait request off until Update runs.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>A hero's portrait card with its name, level, star level, evolution mark, soldier-type mark and the number of the world team it stands in.</summary>
public sealed class TeamHero : UIComponentBase
{
    public UILabel? HeroNameLabel, HeroLevel, HeroStarLevel;
    public UITexture? HeroPaint, HeroPaintFrame;
    public UISprite? HeroEvolveLevel, HeroLegionType, TeamIndex;
    public GameObject? RemoveNode;

    private LocalHeroData? mHeroData;
    private bool mWaitPortrait;

    public LocalHeroData? HeroData => mHeroData;
    public bool IsInTeam { get; set; }

    /// <summary>The world team (from 0) that holds the hero; -1 when none does.</summary>
    public static int TeamOf(PlayerData player, long uid) =>
        Array.FindIndex(player.TeamSetting, t => t is not null && Array.Exists(t.Team, h => h?.UID == uid));

    /// <summary>
    /// The index counts from 0 and the sprite names from 1, so team 0 shows Team1 and the -1 passed
    /// for an emptied card gives Team0.
    /// </summary>
    public void SetTeamIndexSprite(int index)
    {
        if (TeamIndex == null)
            return;
        TeamIndex.spriteName = "Team" + (index + 1).ToString(CultureInfo.InvariantCulture);
        TeamIndex.MakePixelPerfect();
    }

    public void InitHeroData(LocalHeroData? heroData)
    {
        mHeroData = heroData;
        if (heroData?.BaseHeroData is not { } row)
        {
            if (HeroEvolveLevel != null) HeroEvolveLevel.spriteName = "";
            foreach (var l in new[] { HeroNameLabel, HeroLevel, HeroStarLevel })
                if (l != null) l.text = "";
            if (HeroLegionType != null) HeroLegionType.spriteName = "";
            RemoveNode?.SetActive(true);
            if (HeroPaint != null) HeroPaint.texture = null;
            IsInTeam = false;
            SetTeamIndexSprite(-1);
            return;
        }
        if (HeroPaintFrame != null) HeroPaintFrame.texture = Util.GetHeroPaint_Frame(row.Class);
        if (HeroEvolveLevel != null) HeroEvolveLevel.spriteName = Const.GetHeroEvolveLevelMark(heroData.Children.Count);
        if (HeroNameLabel != null) HeroNameLabel.text = LocalizationManager.Instance.text(row.Name1);
        if (HeroLevel != null) HeroLevel.text = heroData.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroStarLevel != null) HeroStarLevel.text = heroData.HeroStarLevel >= 1 ? "+" + heroData.HeroStarLevel.ToString(CultureInfo.InvariantCulture) : "";
        if (HeroLegionType != null) HeroLegionType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        RemoveNode?.SetActive(false);
        // With no current player the hero counts as being in no team, and the team mark is blanked
        // below.
        int team = PlayerData.Instance is { } player ? TeamOf(player, heroData.UID) : -1;
        IsInTeam = team >= 0;
        if (IsInTeam)
            SetTeamIndexSprite(team);
        else if (TeamIndex != null)
            TeamIndex.spriteName = "";
        // Update runs only on active objects, so a card filled while hidden loads its portrait
        // once it is shown.
        mWaitPortrait = !gameObject.activeInHierarchy;
        if (!mWaitPortrait)
            LoadPortrait();
    }

    protected override void Update()
    {
        if (!mWaitPortrait)
            return;
        // Cleared before loading so that one InitHeroData leads to one delayed request and not one
        // per frame.
        mWaitPortrait = false;
        LoadPortrait();
    }

    private void LoadPortrait()
    {
        // The hero is checked again because the card may have been emptied between InitHeroData
        // and a delayed load.
        if (HeroPaint == null || mHeroData?.BaseHeroData is not { } row)
            return;
        var paint = HeroPaint;
        Game.Boot.ResourceManager.Instance.getHeroPaintByClassAsync(row.Class, texture =>
        {
            // The texture may arrive after the card is destroyed; the test on the captured widget
            // then fails and nothing is written.
            if (paint)
                paint.texture = texture;
        });
    }
}
