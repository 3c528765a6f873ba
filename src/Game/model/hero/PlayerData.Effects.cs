namespace Game.Model;

// The effect calculator lives with the player model: made at every enter-game, it rebuilds the heroes' entries when heroes,
// line-ups or weapons change.
public sealed partial class PlayerData
{
    /// <summary>The object on which the enter-game makes the calculator; the one in use is <see cref="EffectData.Instance"/>.</summary>
    public EffectData? EffectDataNew { get; private set; }

    private void InitEffects()
    {
        EffectData.Instance?.Detach();
        EffectData.Initialize(true);
        EffectDataNew = EffectData.Instance;
        EffectDataNew!.Attach(this);
    }
}
