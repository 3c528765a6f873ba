using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>The view of one help entry: its title, its answer and the buttons of the entries it links to.</summary>
public sealed class HelpFQChildTemplete : UIComponentBase
{
    public UILabel? TitleNameLabel, ImportLabel1, ImportLabel2, DetailInfoLabel1, DetailInfoLabel2, DetailInfoLabel3;
    public UIGrid? ChildPositionGrid;
    public UIButtonName? ChildPosiTemplete;
    public GameObject? ChildLine;

    /// <summary>The view's background, whose height follows the answer.</summary>
    public UIWidget? Background;
}
