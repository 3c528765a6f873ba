namespace Game.Model;

public sealed partial class PlayerData
{
    private LocalCampData? mCampData;

    /// <summary>The camp's last states from the server, with the message that brings them; created empty with the model.</summary>
    public LocalCampData CampData => mCampData ??= new LocalCampData(() => GameServices.Current.Shell.ServerNow);
}
