using System.Globalization;
using Onlineproto;
using Realm.Design;
using Realm.Game.Goals;
using Realm.Game.Player;
using Achievement_ = DesignSchema.TableColumns.TheWorldTrendAchievement;
using Event_ = DesignSchema.TableColumns.TheWorldTrendAchievementEvents;

namespace Realm.Game.Achievements;

/// <summary>
/// The role's achievements: each counts one event kind of the design tables (the kinds the goals measure on the
/// stored state) up to its target. Progress is reported in percent, as the platform's achievement services take
/// it, and kept in the role's storage; an achievement once reached stays reached.
/// </summary>
internal sealed class AchievementBook
{
    public const string AchievementsPart = "achievements";

    /// <summary>An achievement: its id as the client names it, the goal kind its event counts, and how many it asks.</summary>
    public sealed record Achievement(string Id, int Kind, int Target);

    readonly List<Achievement> _achievements = [];

    public AchievementBook(string designFolder)
    {
        var events = DesignTable.Load(designFolder, Event_.FileName, Event_.Names);
        var achievements = DesignTable.Load(designFolder, Achievement_.FileName, Achievement_.Names);
        for (int r = 0; r < achievements.Count; r++)
        {
            int ev = events.Find(Event_.ID, achievements.Int(r, Achievement_.Event));
            int target = achievements.Int(r, Achievement_.Target);
            // An achievement of a missing event or of no target has nothing to count.
            if (ev < 0 || target <= 0)
                continue;
            _achievements.Add(new Achievement(achievements.Int(r, Achievement_.ID).ToString(CultureInfo.InvariantCulture), events.Int(ev, Event_.Type), target));
        }
    }

    public IReadOnlyList<Achievement> All => _achievements;

    /// <summary>The progress last stored for the role, by achievement.</summary>
    public static SCArchievementUpdate Stored(RoleState s) => s.Read(AchievementsPart, SCArchievementUpdate.Parser) ?? new SCArchievementUpdate();

    /// <summary>The percent of <paramref name="target"/> that <paramref name="count"/> reaches, at most 100.</summary>
    public static float Percent(int count, int target) => count >= target ? 100f : Math.Max(0, count) * 100f / target;

    /// <summary>
    /// Measures every achievement on the role's state, stores what rose and returns those that rose, in table order.
    /// </summary>
    public List<ArchievementData> Refresh(RoleState s)
    {
        var stored = Stored(s);
        var attrs = s.Attrs();
        var heroes = s.Heroes();
        var rose = new List<ArchievementData>();
        foreach (var a in _achievements)
        {
            float now = Percent(GoalMeasure.Of(a.Kind, 0, attrs, heroes), a.Target);
            var held = stored.Archievements.FirstOrDefault(x => x.Id == a.Id);
            if (now <= (held?.Progress ?? 0f))
                continue;
            if (held == null)
                stored.Archievements.Add(held = new ArchievementData { Id = a.Id });
            held.Progress = now;
            rose.Add(held.Clone());
        }
        if (rose.Count > 0)
            s.Write(AchievementsPart, stored);
        return rose;
    }
}
