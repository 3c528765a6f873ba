using Game.Boot;

namespace Game.Battle;

/// <summary>The fade of a sprite soldier: its opacity is the sprite character's, which the batched renderer draws.</summary>
public sealed class Fade2dSoldier : FadeSoldier
{
    private SpriteCharacter? mCharacter;

    public SpriteCharacter? Character => mCharacter;

    protected override void Awake() => mCharacter = GetComponentInChildren<SpriteCharacter>(true);

    public override float Alpha
    {
        get => mCharacter is not null ? mCharacter.Alpha : base.Alpha;
        set
        {
            if (mCharacter is not null) mCharacter.Alpha = value;
            else base.Alpha = value;
        }
    }
}
