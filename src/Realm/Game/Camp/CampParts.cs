using Shareproto;

namespace Realm.Game.Camp;

/// <summary>The role's stored camp, read inside one transaction and settled to the transaction's moment.</summary>
internal static class CampParts
{
    public const string CampPart = "camp";

    /// <summary>The camp brought up to <see cref="RoleState.Now"/>; a camp never stored reads as a new role's camp.</summary>
    public static UserCamps Camp(this RoleState s, CampTables tables)
    {
        var camps = s.Read(CampPart, UserCamps.Parser) ?? CampRules.Starting(s.Now);
        foreach (var type in CampRules.Buildings)
            if (!camps.Camps.Any(c => c.Type == (uint)type))
                camps.Camps.Add(new UserCamp { Type = (uint)type, Level = 1, OutputTime = CampRules.Produces(type) ? (uint)s.Now : 0 });
        CampRules.Settle(camps, s.Now, tables);
        return camps;
    }

    public static void SaveCamp(this RoleState s, UserCamps camps) => s.Write(CampPart, camps);
}
