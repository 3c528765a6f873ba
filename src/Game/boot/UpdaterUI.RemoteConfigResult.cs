namespace Game.Boot;

public sealed partial class UpdaterUI
{
    /// <summary>The outcome of one fetch of the remote configuration.</summary>
    public sealed class RemoteConfigResult
    {
        public string error = "";
        public string content = "";
    }
}
