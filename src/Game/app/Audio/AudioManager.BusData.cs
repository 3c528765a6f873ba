namespace Game.App.Audio;

public sealed partial class AudioManager
{
    /// <summary>A bus and the music of its visit.</summary>
    public sealed class BusData
    {
        public AudioBus bus;
        public string bgm;

        public BusData(AudioBus bus, string bgm)
        {
            this.bus = bus;
            this.bgm = bgm;
        }
    }
}
