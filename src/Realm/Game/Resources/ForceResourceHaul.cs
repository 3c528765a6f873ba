using Cacheproto;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.World;
using Shareproto;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Resources;

/// <summary>
/// What a team gathered at one of its force's fields and carries home. When it enters a city the haul is shared: the
/// force's part is handed to the city (provisions go into its stock) and earns the lord contribution, the rest is the
/// lord's own; the lord hears how it went.
/// </summary>
internal static class ForceResourceHaul
{
    /// <summary>The share of a haul, in percent, handed to the city.</summary>
    public const int CityPercent = 50;

    /// <summary>The amount handed to the city that earns one point of contribution.</summary>
    public const int PerContribution = 20;

    /// <summary>The part of what a team carries home from force fields; an empty record once paid.</summary>
    public static string Part(int slot) => "force_resource_haul" + slot;

    /// <summary>
    /// Loads what a team gathered at a force field, nothing for one that only stood there, onto what it carries home;
    /// the kind last loaded names the haul, and an empty load keeps the kind of one carried from before.
    /// </summary>
    public static void Load(RoleState s, int slot, ResourceType type, int amount)
    {
        if (amount < 0 || type == ResourceType.ResourceNone) return;
        var haul = s.Read(Part(slot), ResourceInst.Parser) ?? new ResourceInst();
        if (amount == 0 && haul.Resourceid > 0) return;
        haul.Resourceid = (uint)type;
        haul.Resourcenum = (uint)Math.Min(uint.MaxValue, (long)haul.Resourcenum + amount);
        s.Write(Part(slot), haul);
    }

    /// <summary>The split of a haul: what the lord keeps, what the city gets and the contribution that earns.</summary>
    public static (uint Personal, uint City, uint Contribution) Split(uint amount)
    {
        var city = (uint)((ulong)amount * CityPercent / 100);
        return (amount - city, city, city / PerContribution);
    }

    /// <summary>
    /// The team entered <paramref name="city"/>: its haul is shared and paid. The lord's profile fields that changed and
    /// the notice it is sent (with nothing gained for a team that brought nothing), none when the team comes from no
    /// force field.
    /// </summary>
    public static (UpdateType[] Changed, NotifyForceResourceGet Notice)? Unload(RoleState s, int slot, int city)
    {
        if (s.Read(Part(slot), ResourceInst.Parser) is not { Resourceid: > 0 } haul) return null;
        s.Write(Part(slot), new ResourceInst());
        var type = (ResourceType)haul.Resourceid;
        var (personal, toCity, contribution) = Split(haul.Resourcenum);
        var p = s.Profile;
        var changed = new List<UpdateType>();
        if (personal > 0)
            switch (type)
            {
                case ResourceType.ResourceProvisions: p.Stamina += personal; changed.Add(UpdateType.UpdateStamina); break;
                case ResourceType.ResourceWood: p.Wood += personal; changed.Add(UpdateType.UpdateWood); break;
                case ResourceType.ResourceStone: p.Stone += personal; changed.Add(UpdateType.UpdateStone); break;
                case ResourceType.ResourceIron: p.Iron += personal; changed.Add(UpdateType.UpdateIron); break;
                default: return null;
            }
        // A city keeps a stock of provisions only; the other kinds handed over serve the force and count as contribution.
        if (type == ResourceType.ResourceProvisions && city > 0) CityStocks.Add(s.Transaction, city, toCity, 0);
        if (contribution > 0)
        {
            p.Contribution += contribution;
            p.ContributionTotal += contribution;
            changed.Add(UpdateType.UpdateContribution);
        }
        if (changed.Count > 0) s.SaveProfile();
        return ([.. changed], new NotifyForceResourceGet
        {
            TeamId = (uint)slot, ResType = type, NumPersonal = personal, NumCity = toCity, NumContribution = contribution,
        });
    }
}
