using Game.App.Audio;

namespace StorySystem;

/// <summary>Plays a sound group once at full volume and normal pitch; goes on at once.</summary>
public sealed class ActionPlaySound(string name) : ContinuedAction
{
    readonly string mSoundName = name;

    protected override void _start()
    {
        if (!string.IsNullOrEmpty(mSoundName))
            SoundGroups.Play(mSoundName, 1f, 1f);
        done();
    }

    protected override void _update(float delta) { }
}
