using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Put on an object, makes a tap on it open the help popup of <see cref="Id"/>.</summary>
public sealed class HelpButton : UIComponentBase
{
    public int Id;

    protected override void Awake()
    {
        base.Awake();
        UIEventListener.Get(gameObject).onClick = _ => OnClick();
    }

    public void OnClick() => HelpSystem.Open(Id);
}
