using Engine;
using Game.UI;

namespace Game.World;

/// <summary>The effect icon of a HUD button: its particles play while the icon is shown and stop when it is hidden.</summary>
public sealed class MiniMapIconEffect : UIComponentBase
{
    public ParticleEmitter?[] Particles = [];

    protected override void Start() => SetEmitting(true);

    protected override void OnDisable() => SetEmitting(false);

    void SetEmitting(bool on)
    {
        foreach (var particle in Particles)
            if (particle)
                particle!.emitting = on;
    }
}
