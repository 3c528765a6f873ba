using System.Globalization;
using Game.Net;
using Onlineproto;

namespace Game.Model;

/// <summary>
/// The realm's reports of the player's achievements: each is handed on to the platform's achievement services as it
/// comes, and the model keeps nothing of it; the platform keeps the achievements.
/// </summary>
public sealed class LocalAchievementData : LocalDataBase
{
    /// <summary>Starts hearing the realm's achievement reports.</summary>
    public void Initialize() => ModelNet.SetNotify(NetMsg.MessageType.Types.Type.ScarchievementUpdate, OnAchievementUpdate);

    /// <summary>Reports every achievement of the push, in order; the push carries no error to look at.</summary>
    public void OnAchievementUpdate(NetMessage msg)
    {
        if (msg.GetData<SCArchievementUpdate>() is not { } update)
            return;
        foreach (var a in update.Archievements)
        {
            string id = a.Id;
            float progress = a.Progress;
            GameServices.Current.Shell.ReportAchievementProgress(id, progress, success => OnAchievementComplete(id, progress, success));
        }
    }

    public static void OnAchievementComplete(string id, float progress, bool success) =>
        Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "Report Achievement Progress {0} {1} {2}", id, progress, success ? "success" : "fail"));
}
