using Game.App.Audio;

namespace StorySystem;

/// <summary>Fades out what plays of a sound group; goes on at once.</summary>
public sealed class ActionStopSound(string name) : ContinuedAction
{
    /// <summary>How long the group's sounds take to fall silent.</summary>
    public const float FadeOutSeconds = 0.2f;

    readonly string mSoundName = name;

    protected override void _start()
    {
        if (!string.IsNullOrEmpty(mSoundName))
            SoundGroups.FadeOut(mSoundName, FadeOutSeconds);
        done();
    }

    protected override void _update(float delta) { }
}
