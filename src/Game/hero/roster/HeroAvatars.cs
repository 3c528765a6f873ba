using Engine;

namespace Game.Hero.Roster;

/// <summary>Holds a character avatar asset set in the scene, for whoever needs it there; it does nothing itself.</summary>
public sealed class HeroAvatars : MonoBehaviour
{
    public Engine.Object? Avatars;
}
