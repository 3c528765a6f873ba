using Game.Boot;

namespace Game.Battle;

/// <summary>A battle legion's sprite soldier: its side and life come from its soldier controller, and it casts a shadow until its body rests.</summary>
public class SpriteCharacterBattle : SpriteCharacter
{
    private ISpriteSoldierOwner? _controller;
    private short _deadEndFrame1 = short.MinValue;
    private short _deadEndFrame2 = short.MinValue;

    /// <summary>Whether shadows are drawn at all (off on the lowest quality plan).</summary>
    public static bool ShadowsEnabled { get; set; } = true;

    public ISpriteSoldierOwner? Controller => _controller;

    public override bool IsBattle => true;

    public override bool IsAlive => _controller is not null && _controller.IsSoldierAlive;

    public override bool HasShadow => ShadowsEnabled && PlayFrame != _deadEndFrame1 && PlayFrame != _deadEndFrame2;

    protected override void OnInit()
    {
        _controller = GetComponentInParent<ISpriteSoldierOwner>();
        IsPlayer = _controller is not null && _controller.IsPlayerCamp;
        // A kind without both death clips is a data error: it keeps its shadow when it falls.
        if (getAnimationData("dead1") is { } dead1) _deadEndFrame1 = dead1.EndFrame;
        else Engine.Debug.LogWarning($"The soldier kind {CharacterName} has no clip dead1");
        if (getAnimationData("dead2") is { } dead2) _deadEndFrame2 = dead2.EndFrame;
        else Engine.Debug.LogWarning($"The soldier kind {CharacterName} has no clip dead2");
    }
}
