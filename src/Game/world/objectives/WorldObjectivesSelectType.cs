using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World.Objectives;

/// <summary>One kind button of the frame: its kind, its selection mark and its red dot.</summary>
public sealed class WorldObjectivesSelectType : UIComponentBase
{
    public WorldObjectivesType worldObjectivesType;
    public UILabel? NameLabel;
    public GameObject? SelectedObj;
    public UISprite? UITips;
}
