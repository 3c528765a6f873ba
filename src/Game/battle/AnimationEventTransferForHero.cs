using Engine;

namespace Game.Battle;

/// <summary>Passes the clip events of a hero's model on to one object, a call by name on its components.</summary>
public sealed class AnimationEventTransferForHero : MonoBehaviour
{
    public GameObject? TransferObject;

    public void onAnimationEvent(string name)
    {
        if (TransferObject) Messages.Send(TransferObject!, name);
    }
}
