using Engine;

namespace Game.Login;

/// <summary>Carries an animator controller of the login heroes: the clips a hero's animator gets, the show clip named "Animator" among them.</summary>
public sealed class WarriorAnis : MonoBehaviour
{
    public List<AnimationClip> Animators = [];
}
