using Engine;

namespace Game.Login;

/// <summary>Carries the avatar of a login hero: the names of the model's bones that the controller's clips address.</summary>
public sealed class HeroAvatars : MonoBehaviour
{
    public List<string> Avatars = [];
}
