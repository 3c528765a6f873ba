using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Boot;

/// <summary>The waiting screen's dots: one to six dots, one step every <see cref="DotUpdateTime"/> seconds.</summary>
public sealed class UIWaitCheckVersion : UIComponentBase
{
    /// <summary>The waiting text; the page sets it, this widget never touches it.</summary>
    public UILabel? TextLabel;

    /// <summary>The label that shows the dots.</summary>
    public UILabel? Dot;

    public float DotUpdateTime = 0.2f;

    internal float mDotUpdateTime;
    internal string mDot = ".";

    protected override void Update()
    {
        if (Dot is null)
            return;
        mDotUpdateTime += Time.deltaTime;
        if (mDotUpdateTime <= DotUpdateTime)
            return;
        mDotUpdateTime -= DotUpdateTime;
        mDot = mDot.Length > 5 ? "." : mDot + ".";
        Dot.text = mDot;
    }
}
