/*
 * Fills a legion's map icon once through Init, which copies side colours, number, type mark,
 * portrait and health into whichever widgets are assigned. Later changes to the legion do not
 * reach the icon until Init runs again. Only the glow changes in between: both glow properties
 * store a flag and redraw through RefreshGlow.
 */
using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// A legion's icon on the route map: the hero's portrait in its side's frame, the soldier type's mark, the soldiers'
/// and the hero's health, and a selection glow.
/// </summary>
public sealed class BattleUIRouteLegion : MonoBehaviour
{
    public static readonly Color Blue = new(0.35f, 0.55f, 0.95f, 1f), Red = UIPalette.LacquerBright;

    public UISprite? IconBackground, GlowEffect, LegionTypeBackground, LegionType;
    public UITexture? Icon;
    public UILabel? Name;
    public BattleBar? LegionHealth, HeroHealthBar;
    private LegionControllerBase? mLegion;
    private bool mIsGlowing, mIsRedGlow;

    /// <summary>
    /// Null until Init has run, despite the non-nullable type.
    /// </summary>
    public LegionControllerBase Legion => mLegion!;

    public bool IsGlowing
    {
        get => mIsGlowing;
        set
        {
            mIsGlowing = value;
            RefreshGlow();
        }
    }

    public bool IsRedGlow
    {
        get => mIsRedGlow;
        set
        {
            mIsRedGlow = value;
            RefreshGlow();
        }
    }

    /// <summary>
    /// Applies both flags together, so the two properties can be set in either order.
    /// </summary>
    private void RefreshGlow()
    {
        if (GlowEffect is null)
            return;
        GlowEffect.enabled = mIsGlowing;
        GlowEffect.color = mIsRedGlow ? Red : Blue;
    }

    /// <summary>A snapshot of the legion; the icon is not updated while the map shows.</summary>
    public void Init(LegionControllerBase legion, Action<UITexture, LegionControllerBase>? showPortrait)
    {
        mLegion = legion;
        bool mine = legion.Camp == LegionCamp.LEGION_CAMP_1;
        var side = mine ? new Color(0.22f, 0.36f, 0.62f, 1f) : UIPalette.LacquerDeep;
        if (IconBackground is not null)
            IconBackground.color = side;
        if (LegionTypeBackground is not null)
            LegionTypeBackground.color = side;
        if (Name is not null)
            Name.text = (legion.Id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LegionType is not null)
            LegionType.spriteName = BattleUILegionInfo.TypeIcon(legion);
        if (Icon is not null)
        {
            // Clears the old portrait first, so a reused icon does not keep it when no callback is
            // given.
            Icon.texture = null;
            showPortrait?.Invoke(Icon, legion);
        }
        float soldiers = 0;
        for (int i = 0; i < legion.Soldiers.Count; i++)
            if (!legion.Soldiers[i].IsHero)
                soldiers += legion.Soldiers[i].Hp;
        // The hero's maximum counts in the divisor but his health is left out of the sum: soldiers
        // at 600 with a full of 1000 give 0.6.
        float full = (legion.Hero?.MaxHp ?? 0) + legion.MaxSoldiersHealth;
        if (LegionHealth is not null)
            LegionHealth.value = full > 0 ? soldiers / full : 0;
        if (HeroHealthBar is not null)
            HeroHealthBar.value = legion.Hero is { MaxHp: > 0 } h ? h.Hp / h.MaxHp : 0;
        // Init drops the selection but keeps the red flag for the next glow.
        mIsGlowing = false;
        RefreshGlow();
    }
}
