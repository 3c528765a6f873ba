/*
 * Shows one row of PvpActiveAwardTable. InitData stores the row's threshold in m_active and fills
 * the award boxes; SetTag then compares the player's PvpActiveAward with it. InitData has to come
 * first, as m_active is 0 until then and the stage would show as taken.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>One daily activity stage: its threshold, its award, and whether it is taken.</summary>
public sealed class PvpActiveEntry : MonoBehaviour
{
    /// <summary>The glyphs of the stage's tag: taken, or not reached yet.</summary>
    public const string TakenSprite = "icon_check", NotReachedSprite = "icon_lock";

    public UILabel? ActiveLabel;
    public UIGrid? reward_root;
    public PropItemBox? reward_temp;
    public UISprite? tag_sprite;
    public int m_index, m_active;

    private readonly ArenaAwardBoxes mAwards = new();

    public ArenaAwardBoxes Awards => mAwards;

    public void InitData(int index)
    {
        m_index = index;
        var row = PvpActiveAwardTable.Instance.row(index);
        m_active = row.Active;
        if (ActiveLabel != null)
            ActiveLabel.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_PVP_ACTIVE_VALUE"), row.Active);
        mAwards.Fill(reward_root, reward_temp, (int)row.AwardID);
    }

    public void SetTag()
    {
        // PvpActiveAward is measured on the same scale as the thresholds: at 50, the stages of 20
        // and 50 show the check and one of 100 the lock. Without a player it counts as 0.
        if (tag_sprite != null)
            tag_sprite.spriteName = (Model.PlayerData.Instance?.PvpActiveAward ?? 0) >= m_active ? TakenSprite : NotReachedSprite;
    }
}
