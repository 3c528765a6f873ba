using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>A horse of the login scene: where its rider sits, and its animator.</summary>
public sealed class LoginHorse : UIComponentBase
{
    public Transform? HeroRoot;
    public Animation? Ani;

    /// <summary>Plays a clip of the horse's figure by name, looping; set by whoever builds the figure.</summary>
    public Action<string>? PlayClip;

    /// <summary>A clip event of the animator: the horse's figure plays its clip of that name.</summary>
    public void PlayFigure(string clip) => PlayClip?.Invoke(clip);
}
