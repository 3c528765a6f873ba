using NetMsg;

namespace Realm.Game.Entry;

/// <summary>
/// A role comes in after a war it sent teams to has ended: the teams are back in the camp city, and the war office's
/// report of each is in the mailbox, written with its return, so that the lord hears of it as an entered lord does.
/// </summary>
internal static class EndedWarReturns
{
    public static void Tell(RealmServices services, uint roleId)
    {
        if (services.Roles.Find(roleId) == null) return;
        // Nearly always nothing comes home: read without the write lock, and write only when a team does.
        services.RoleStates.ReadOrEdit(roleId, s =>
        {
            var back = services.MarchClock.Book.HomeFromEndedWars(s);
            if (back.Count == 0) return 0;
            var camp = services.World.Map.Cities.TryGetValue((int)s.Profile.CampCityId, out var c) ? c.Name : "";
            foreach (var (slot, warId) in back)
            {
                var war = services.World.FindWar((long)warId);
                var city = war != null && services.World.Map.Cities.TryGetValue(war.City2, out var fought) ? fought.Name : "the city";
                services.BattleReports.Write(s.Transaction, roleId, MailType.BattleMailStart, Social.BattleReportMails.BackFromEndedWar, services.Now(), city, slot + 1, camp);
            }
            return back.Count;
        });
    }
}
