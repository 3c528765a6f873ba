using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Camp;

/// <summary>A cloud drifting over the camp: its colour goes from one tint to the other and back without end.</summary>
public sealed class CampUICloud : UIComponentBase
{
    public UISprite? Cloud;
    public Color ColorFrom = Color.white, ColorTo = Color.white;
    public float ChangeTime = 6;

    protected override void Start()
    {
        if (Cloud is null)
            return;
        Cloud.color = ColorFrom;
        var tween = TweenColor.Begin(Cloud.gameObject, ChangeTime, ColorTo);
        tween.from = ColorFrom;
        tween.method = UITweenMethod.EaseInOut;
        tween.style = UITweenStyle.PingPong;
    }
}
