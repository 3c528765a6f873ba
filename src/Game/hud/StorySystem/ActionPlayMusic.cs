using Game.App.Audio;

namespace StorySystem;

/// <summary>Plays a clip of the music playlist, fading the music in to full volume; goes on at once.</summary>
public sealed class ActionPlayMusic(string name) : ContinuedAction
{
    /// <summary>How long the music takes to come up to full volume.</summary>
    public const float FadeInSeconds = 0.5f;

    readonly string mMusicName = name;

    protected override void _start()
    {
        if (!string.IsNullOrEmpty(mMusicName))
        {
            var playlist = AudioManager.Instance.Playlist;
            // The fade goes first, so that the clip starts from the volume the fade moves rather than at full.
            playlist.FadeTo(1f, FadeInSeconds);
            playlist.Play(mMusicName);
        }
        done();
    }

    protected override void _update(float delta) { }
}
