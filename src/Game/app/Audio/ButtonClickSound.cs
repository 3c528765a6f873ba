using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Audio;

/// <summary>Placed on a button: every click plays the UI click sound group "2058".</summary>
public sealed class ButtonClickSound : UIComponentBase
{
    /// <summary>The sound group of a click.</summary>
    public const string ClickSoundGroup = "2058";

    // One handler shared by every button that carries the component.
    static readonly UIEventListener.VoidDelegate sOnClick = _ => SoundGroups.Play(ClickSoundGroup, 1f, 1f);

    protected override void Awake()
    {
        var listener = UIEventListener.Get(gameObject);
        listener.onClick -= sOnClick;
        listener.onClick += sOnClick;
    }
}
