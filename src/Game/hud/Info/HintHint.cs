using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>One line of the hint stack: a picture of the hint's kind and its text.</summary>
public sealed class HintHint : UIComponentBase
{
    public UISprite? HintSprite;
    public UILabel? HintLabel;
}
