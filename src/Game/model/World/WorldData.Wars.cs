using ConfigData;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

// Wars declared on cities: the list, one war's information, and the preparation, start and end pushes.
public sealed partial class WorldData
{
    public const int WorldWarSceneNotStart = 30;

    public Action<NetMessage>? OnWorldWarPrepared;
    public Action<NetMessage>? OnWorldWarStarted;
    public Action<NetMessage>? OnWorldWarEnded;
    public Action? OnWorldWarChanged;

    readonly Dictionary<ulong, LocalWorldWarData> mWorldWars = new();

    public IReadOnlyDictionary<ulong, LocalWorldWarData> WorldWars => mWorldWars;


    /// <summary>How many war lists have been answered, refusals included; the world load waits for the next one.</summary>
    public int WorldWarListAnswers { get; private set; }

    public LocalWorldWarData? GetWorldWar(ulong id) => mWorldWars.GetValueOrDefault(id);

    /// <summary>The tutorial war's entry under id 0 (no real war has that id), made when missing and kept until the world model goes.</summary>
    public LocalWorldWarData TutorialWorldWar()
    {
        if (!mWorldWars.TryGetValue(0, out var war)) mWorldWars[0] = war = new LocalWorldWarData();
        return war;
    }

    /// <summary>
    /// Keeps the small war the realm opened for the player among the wars, under its id and copy with its server, so
    /// that the biography can go back to it; the realm lists it with the wars while it runs.
    /// </summary>
    public LocalWorldWarData AddMiniWorldWar(Matchingproto.SCCreateMiniWar created)
    {
        var war = LocalWorldWarData.From(new Shareproto.WorldWarInfo { Id = created.MiniWarID, Type = created.CopyID, BattleIp = created.BattleIP, BattlePort = created.BattlePort });
        mWorldWars[created.MiniWarID] = war;
        return war;
    }

    public void onWorldWarAck(NetMessage message)
    {
        WorldWarListAnswers++;
        if (ModelNet.CheckError(message) || message.GetData<WorldWarAck>() is not { } ack) return;
        var removed = new List<ulong>();
        foreach (var war in mWorldWars.Values)
        {
            if (war.UID == 0) continue;
            var entry = ack.Wars.FirstOrDefault(w => w.Id == war.UID);
            if (entry == null) removed.Add(war.UID);
            else if (war.HasNoStocks)
            {
                war.StartLeftTime = (int)entry.StartLeftTime;
                war.EndLeftTime = (int)entry.EndLeftTime;
            }
        }
        foreach (var id in removed) mWorldWars.Remove(id);
        foreach (var entry in ack.Wars)
        {
            if (mWorldWars.ContainsKey(entry.Id)) continue;
            var war = LocalWorldWarData.From(entry);
            mWorldWars[entry.Id] = war;
            AnnounceWar(war);
        }
        OnWorldWarChanged?.Invoke();
    }

    static void AnnounceWar(LocalWorldWarData war)
    {
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, war.City2);
        if (city == null) return;
        var force = ForceForceTable.Instance.find(r => r.ID == war.Force1);
        var forceName = ModelNet.Text(force?.Name ?? "LOC_UI_HEROLIST_HERO_FORCE_QUN");
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ModelNet.Text("LOC_WORLDDATA_DECLARE_TO_GUILD"),
            forceName, war.GuildName, ModelNet.Text(city.LocName));
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.WorldChat, text, null);
    }

    /// <summary>Applies one war's information (countdown, healths, stocks) to the cached war; a war not cached is left alone.</summary>
    public void UpdateWorldWarInfo(WorldWarInfoAck ack)
    {
        if (!mWorldWars.TryGetValue(ack.WorldWarId, out var war)) return;
        war.EndLeftTime = (int)ack.Endlefttime;
        war.Force1BaseHealth = (int)ack.Force1BaseHealth;
        war.Force2BaseHealth = (int)ack.Force2BaseHealth;
        war.Force1LTowerHealth = ack.Force1TowerHealth.Count > 0 ? (int)ack.Force1TowerHealth[0] : 0;
        war.Force1RTowerHealth = ack.Force1TowerHealth.Count > 1 ? (int)ack.Force1TowerHealth[1] : 0;
        war.Force2LTowerHealth = ack.Force2TowerHealth.Count > 0 ? (int)ack.Force2TowerHealth[0] : 0;
        war.Force2RTowerHealth = ack.Force2TowerHealth.Count > 1 ? (int)ack.Force2TowerHealth[1] : 0;
        war.City1Provisions = (int)ack.Force1Provisions;
        war.City2Provisions = (int)ack.Force2Provisions;
        war.City1Reserver = (int)ack.Force1Soldiers;
        war.City2Reserver = (int)ack.Force2Soldiers;
    }

    public void onWorldWarInfoAck(NetMessage message)
    {
        if ((int)message.Error == WorldWarSceneNotStart) return;
        if (ModelNet.CheckError(message) || message.GetData<WorldWarInfoAck>() is not { } ack) return;
        UpdateWorldWarInfo(ack);
    }

    public void onWorldWarPrepare(NetMessage message)
    {
        if (ModelNet.CheckError(message)) return;
        OnWorldWarPrepared?.Invoke(message);
    }

    public void onWorldWarStart(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<Matchingproto.WorldWarStartToOnline>() is not { } start) return;
        if (mWorldWars.TryGetValue(start.Worldwarid, out var war))
        {
            war.BattleIp = start.BattleIp;
            war.BattlePort = (int)start.BattlePort;
            OnWorldWarStarted?.Invoke(message);
        }
        else NetHelper.reqWorldWar();
    }

    // The wars whose end has been heard. The end of the war on the board comes on the world-war connection as well as on
    // the game connection, and a second hearing would tell every listener (the result, the teams sent there) again.
    readonly HashSet<ulong> mEndedWars = new();

    public void onWorldWarEnd(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<WorldWarEnd>() is not { } end) return;
        if (!mEndedWars.Add(end.WorldWarId)) return;
        OnWorldWarEnded?.Invoke(message);
        if (WorldWarScene.WorldWarId == end.WorldWarId) WorldWarScene.IsEnd = true;
        mWorldWars.Remove(end.WorldWarId);
        OnWorldWarChanged?.Invoke();
    }
}
