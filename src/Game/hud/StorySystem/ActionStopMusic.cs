using Game.App.Audio;

namespace StorySystem;

/// <summary>Fades the music out and stops it when the fade ends; goes on at once, without waiting for the fade.</summary>
public sealed class ActionStopMusic : ContinuedAction
{
    /// <summary>How long the music takes to fall silent.</summary>
    public const float FadeOutSeconds = 1f;

    protected override void _start()
    {
        // Only a playlist that is already there is stopped: stopping must not make one.
        if (AudioManager.HasInstance)
        {
            var playlist = AudioManager.Instance.Playlist;
            playlist.FadeTo(0f, FadeOutSeconds, playlist.Stop);
        }
        done();
    }

    protected override void _update(float delta) { }
}
