using Engine;
using Game.Battle;
using Game.Boot;

namespace Game.World;

/// <summary>Plays an agent's two animations on the batched sprite characters of its model, in the own side's look when
/// the model is the player's.</summary>
public sealed class WorldAgentSpritesAnimation : MonoBehaviour
{
    public SpriteCharacter[] Characters = [];
    public bool IsPlayer;

    protected override void Start()
    {
        // The flag from the model's data is applied to every character, so SetIsPlayer must not skip it.
        var wanted = IsPlayer;
        IsPlayer = !wanted;
        SetIsPlayer(wanted);
    }

    /// <summary>Every character plays the clip, looping from its start; a sheet that numbers no takes ("run" for "run1") plays its clip of the plain name.</summary>
    public void Play(string name)
    {
        foreach (var character in Characters) PlayOn(character, name);
    }

    /// <summary>One character plays the clip, looping from its start, under the name its sheet gives it.</summary>
    public static void PlayOn(SpriteCharacter character, string name) => character.play(SheetName(character, name), true, 0);

    /// <summary>Whether one character plays the clip, under the name its sheet gives it.</summary>
    public static bool IsPlayingOn(SpriteCharacter character, string name) => character.isPlaying(SheetName(character, name));

    /// <summary>The clip a character's sheet plays for a name: a sheet that numbers no takes plays the plain name.</summary>
    public static string SheetName(SpriteCharacter character, string name) =>
        character.getAnimationData(name) != null ? name : name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    public void Stop()
    {
        foreach (var character in Characters) character.stop();
    }

    public void SetIsPlayer(bool isPlayer)
    {
        if (IsPlayer == isPlayer) return;
        IsPlayer = isPlayer;
        foreach (var character in Characters) character.IsPlayer = isPlayer;
    }
}
