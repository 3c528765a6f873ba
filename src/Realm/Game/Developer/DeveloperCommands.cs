using System.Globalization;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Developer;

/// <summary>
/// The fixed set of developer commands a developer account may run on its own role, one word each (a console line
/// cannot carry blanks): "SkipGuide" stores the main tutorial chain as done; "Gold:N", "Coin:N", "Exp:N", "Wood:N",
/// "Stone:N" and "Iron:N" pay N (1 to <see cref="MaxAmount"/>) of that money or resource. Anything else fails.
/// </summary>
internal sealed class DeveloperCommands(RealmServices services, int lastTutorial, HeroGrowthTables heroes)
{
    public const string SkipGuide = "SkipGuide";
    public const string Success = "success", Fail = "fail";
    public const uint MaxAmount = 10_000_000;

    /// <summary>The award entry type each paying command pays.</summary>
    static readonly Dictionary<string, uint> Payments = new(StringComparer.Ordinal)
    {
        ["Gold"] = 10, ["Coin"] = 9, ["Exp"] = 2, ["Wood"] = 15, ["Stone"] = 17, ["Iron"] = 16,
    };

    /// <summary>A command split into its name and amount; null when it is none of the set.</summary>
    public static (string Name, uint Amount)? Parse(string command)
    {
        if (command == SkipGuide)
            return (SkipGuide, 0);
        int colon = command.IndexOf(':');
        if (colon <= 0 || !Payments.ContainsKey(command[..colon]))
            return null;
        if (!uint.TryParse(command[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out uint amount) || amount is 0 or > MaxAmount)
            return null;
        return (command[..colon], amount);
    }

    public string Run(ClientConnection connection, uint roleId, string command)
    {
        if (Parse(command) is not { } parsed)
            return Fail;
        return parsed.Name == SkipGuide ? Skip(connection, roleId) : Pay(connection, roleId, Payments[parsed.Name], parsed.Amount);
    }

    string Skip(ClientConnection connection, uint roleId)
    {
        if (lastTutorial <= 0)
            return Fail;
        var profile = services.RoleStates.Edit(roleId, s =>
        {
            if (s.Profile.NewGuide >= (uint)lastTutorial)
                return null;
            s.Profile.NewGuide = (uint)lastTutorial;
            s.SaveProfile();
            return s.Profile;
        });
        if (profile != null)
            PlayerPushes.QueueProfile(connection, profile, [UpdateType.UpdateNewGuide]);
        return Success;
    }

    string Pay(ClientConnection connection, uint roleId, uint type, uint amount) => services.RoleStates.Edit(roleId, s =>
    {
        var grant = new AwardGrant(s, heroes);
        grant.Pay(new Award { Items = { new AwardItem { Type = type, Num = amount } } });
        grant.Save();
        s.SaveProfile();
        grant.Push(connection, null);
        return Success;
    });
}
