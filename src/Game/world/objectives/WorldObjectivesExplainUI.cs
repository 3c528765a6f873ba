using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World.Objectives;

/// <summary>
/// "PageWorldObjectivesExplain": what the world's objectives are and how a force's lords work at them, opened from
/// the mini-map's objectives button; its button leads on to the objectives themselves, its close button and veil back.
/// </summary>
public sealed class WorldObjectivesExplainUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_OBJECTIVES_EXPLAIN;

    public GameObject? CloseBtn, ObjectivesBtn, Veil;

    public override void _init_()
    {
        foreach (var close in new[] { CloseBtn, Veil })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => Close();
        if (ObjectivesBtn != null)
            UIEventListener.Get(ObjectivesBtn).onClick = _ => OnClickObjectives();
        base._init_();
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    /// <summary>Leaves the explanation for the objectives of the lord's force.</summary>
    public void OnClickObjectives()
    {
        Close();
        MenuHelper.ShowFeaturePage(WorldObjectivesSelect.PAGE_NAME);
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
