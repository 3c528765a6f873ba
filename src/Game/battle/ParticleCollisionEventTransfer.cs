using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>Passes the collisions of its object's particles on to <see cref="Target"/> as "onParticleCollisionEvent", one message per strike.</summary>
public sealed class ParticleCollisionEventTransfer : MonoBehaviour
{
    public const string MessageName = "onParticleCollisionEvent";

    /// <summary>A strike: the object whose particle struck, and where.</summary>
    public sealed class EventData
    {
        public GameObject? Source;
        public Vector3 Point;
    }

    public GameObject? Target;

    private ParticleEmitter? mParticleSystem;
    private readonly List<ParticleCollisionEvent> mEvents = [];

    protected override void Awake() => mParticleSystem = GetComponent<ParticleEmitter>();

    /// <summary>The emitter's report that its particles struck <paramref name="other"/> in the last step.</summary>
    public void OnParticleCollision(GameObject other)
    {
        if (mParticleSystem is null || Target is null)
            return;
        int n = mParticleSystem.GetSafeCollisionEventSize();
        if (n < 1)
            return;
        mParticleSystem.GetCollisionEvents(other, mEvents);
        foreach (var e in mEvents)
            Messages.Send(Target, MessageName, new EventData { Source = gameObject, Point = e.intersection });
    }
}
