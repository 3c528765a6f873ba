using Engine;

namespace Game.Battle;

/// <summary>Passes the clip events of its object on to registered receivers, each a call by name on their components.</summary>
public sealed class AnimationEventTransfer : MonoBehaviour
{
    private readonly HashSet<GameObject> mReceiveObjects = [];

    public static AnimationEventTransfer Get(GameObject go) => go.GetComponent<AnimationEventTransfer>() ?? go.AddComponent<AnimationEventTransfer>();

    public static AnimationEventTransfer Get(Component component) => Get(component.gameObject);

    public void addReceiver(GameObject receiver) => mReceiveObjects.Add(receiver);

    public bool removeReceiver(GameObject receiver) => mReceiveObjects.Remove(receiver);

    /// <summary>Called by the clip component for an event added by <see cref="AnimationPlayer.addEvent"/>.</summary>
    public void onAnimationEvent(string name)
    {
        foreach (var receiver in mReceiveObjects.ToArray())
            if (receiver) Messages.Send(receiver, name);
    }
}
