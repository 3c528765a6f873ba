using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// What the pages that show an enemy side before a fight share: the leader's painting, name and level, the side's
/// name and power, an icon per hero packed from the first, and the start, close and veil buttons.
/// </summary>
public abstract class EnemyInfoPanel<TData> : MenuPanel<TData>
{
    public UITexture? HeroPaint;
    public UILabel? EnemyName, LeaderName, LeaderLevel, PowerLabel;
    public BattleInfoIcon?[] Icons = new BattleInfoIcon?[PlayerData.FormationMemberNumber];
    public GameObject? StartButton, CloseButton, ColliderObject;

    public override void _init_()
    {
        if (StartButton != null) UIEventListener.Get(StartButton).onClick = _ => OnClickStartButton();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    public override void _prepare_()
    {
        UpdateUI();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public abstract void UpdateUI();

    public abstract void OnClickStartButton();

    public virtual void OnClickCloseButton() => MenuManager.Instance.hidePage(PageName, null, true);

    /// <summary>One icon per hero from the first on; the icons left over are hidden.</summary>
    protected void ShowIcons(IReadOnlyList<LocalHeroData> heroes, bool isRoundMode, bool showPromotion)
    {
        for (int i = 0; i < Icons.Length; i++)
        {
            if (Icons[i] is not { } icon)
                continue;
            icon.gameObject.SetActive(i < heroes.Count);
            if (i < heroes.Count)
                icon.Init(heroes[i], isRoundMode, showPromotion);
        }
    }
}
