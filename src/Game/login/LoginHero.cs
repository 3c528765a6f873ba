using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>The parts of a hero model of the login scene: the weapon anchors, the animator and the figure it moves.</summary>
public sealed class LoginHero : UIComponentBase
{
    public Transform? LeftWeaponRoot;
    public Transform? RightWeaponRoot;
    public Animation? HeroAni;

    /// <summary>The hero's figure; the animator's clips tell it which of its own clips to play.</summary>
    public GameObject? Figure;

    /// <summary>Plays a clip of the figure by name, looping; set by whoever builds the figure.</summary>
    public Action<string>? PlayClip;

    /// <summary>A clip event of the animator: the figure plays its clip of that name.</summary>
    public void PlayFigure(string clip) => PlayClip?.Invoke(clip);
}
