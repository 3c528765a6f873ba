/*
 * Counts a skip button's cool-down from the battle's configured length, then checks each frame
 * whether the own side is strong enough. Init puts label, mark and button in their waiting state;
 * OnUpdate, called once a frame after it, drives both phases from countdown. It changes only these
 * widgets and returns the verdict, so acting on a skip is left to the caller.
 */
using System.Globalization;
using Engine.UI;
using Game.Battle.Sim;
using Game.UI;

namespace Game.Battle.Pages;

/// <summary>
/// The skip button's state: a cool-down of fight time counted on its label, then its mark, dim until skipping is
/// allowed, which it is while the own side is three times as strong.
/// </summary>
public sealed class BattleSkip(UIButton skipButton, UILabel? cdLabel, BattleSimulation battle, UISprite? icon = null)
{
    public const string EnabledSprite = "BattleSkipButtonEnabled";

    public float countdown = battle.Tuning.Config.BATTLE_SKIP_CD;
    public int currentCd = (int)battle.Tuning.Config.BATTLE_SKIP_CD;
    public UIButton SkipButton => skipButton;

    public void Init()
    {
        if (cdLabel is not null)
            cdLabel.text = currentCd.ToString(CultureInfo.InvariantCulture);
        icon?.gameObject.SetActive(false);
        skipButton.isEnabled = false;
    }

    /// <summary>One frame; true once skipping is allowed.</summary>
    public bool OnUpdate(float dt)
    {
        if (countdown > 0)
        {
            // Time outside the fight state, such as route planning, leaves the cool-down where it
            // is.
            if (battle.CurrentState == GameState.GAME_STATE_GAME)
                countdown -= dt;
            if (countdown <= 0)
            {
                if (cdLabel is not null)
                    cdLabel.text = "";
                if (icon is not null)
                {
                    icon.atlas = UIResources.GrayAtlas("ui_icons");
                    icon.gameObject.SetActive(true);
                }
                skipButton.isEnabled = true;
            }
            else if ((int)MathF.Floor(countdown) != currentCd)
            {
                // The label shows this floor plus one: with 9.98 s left it reads 10, and in the
                // last second 1.
                currentCd = (int)MathF.Floor(countdown);
                if (cdLabel is not null)
                    cdLabel.text = (currentCd + 1).ToString(CultureInfo.InvariantCulture);
            }
            // The frame that ends the cool-down also returns false, so strength is first tested on
            // the next one.
            return false;
        }
        if (InBattleSkipRule.StrongEnough(battle))
        {
            BattleButtonStyle.Restyle(skipButton, "btn_gold");
            if (icon is not null)
            {
                icon.atlas = UIResources.Atlas("ui_icons");
                icon.spriteName = EnabledSprite;
            }
            return true;
        }
        return false;
    }

    public static float GetTotalLegionHealth(FastList<LegionControllerBase> legions) => InBattleSkipRule.TotalLegionHealth(legions);
}
