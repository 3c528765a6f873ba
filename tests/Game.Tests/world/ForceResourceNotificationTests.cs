/*
 * Follows force resource news from a realm message to what the player reads. Update messages go
 * into the world cache, whose events tell of a field drawn dry or changing owner, while
 * homecomings and battles are handed to ForceResourceNotification directly. Chat lines are
 * collected through the chat model's callback, and hints through the hint page and its event. A
 * translator with short texts makes the order of the placeholders visible in each expected line.
 * The fixture, chat callback, hint event and translator are all set up in the constructor and must
 * be undone in Dispose.
 */
using Game.Model;
using Game.Net;
using Game.Tests.Model.World;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Engine;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.World;

/// <summary>
/// The force resource fields in the world cache and the news made of them: what an update entry does to a cached field,
/// the chat lines and hints of a field taken or drawn dry, of a team's homecoming with its haul and of a battle at a field.
/// </summary>
public sealed class ForceResourceNotificationTests : IDisposable
{
    readonly WorldFixture f = new();
    /// <summary>
    /// Filled by OnLine in the order the chat model reports the lines, so comparing the whole list
    /// also checks their order.
    /// </summary>
    readonly List<(ChatType Channel, string Text)> mLines = [];
    readonly List<string> mHints = [];
    readonly TestPage mMain;
    readonly TestPage mHint;
    readonly Action<EventArgs> mHintEvent;

    /// <summary>
    /// The listeners are attached before the player and the fields are delivered. The player has id
    /// 77, belongs to Wei and has his camp in Luoyang. The cache starts with a lumber camp of Wei
    /// holding 600 and a dry quarry of Shu, so later updates act on known fields.
    /// </summary>
    public ForceResourceNotificationTests()
    {
        // The numbered places show which argument lands where: {0} is the city and {1} the field
        // in the field lines, while in the haul lines {0} is the resource and {1} the amount.
        // Unlisted keys come back unchanged.
        Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
        {
            "LOC_CITY_NAME_1" => "Luoyang",
                                    "LOC_FORCERESOURCENOTIFICATION_BE_OCCUPIED" => "{1} near {0} taken by {2}",
            "LOC_FORCERESOURCENOTIFICATION_LESS_RES" => "{1} near {0} dry",
            "LOC_FORCERESOURCENOTIFICATION_BE_ATTCKED" => "{1} near {0} of {2} attacked by {3}",
            "LOC_FORCERESOURCENOTIFICATION_BACK" => "[{0}] home in {1}",
            "LOC_FORCERESOURCENOTIFICATION_BACK_WITH" => " with {1} {0}",
            "LOC_FORCERESOURCENOTIFICATION_NOT_GET" => " without {0}",
            "LOC_FORCERESOURCENOTIFICATION_GIVE_TO_COUNTRY" => "{1} {0} to the force, +{2}",
            "LOC_FORCERESOURCENOTIFICATION_GET_REWARD" => "{1} {0} kept",
            "LOC_FORCERESOURCENOTIFICATION_REACHED_AND_ATTCK" => "at {2} near {1}:",
            "LOC_FORCERESOURCENOTIFICATION_ENEMY_BEATED" => " won.",
            "LOC_FORCERESOURCENOTIFICATION_ALL_BEATED" => " beaten.",
            "LOC_FORCERESOURCENOTIFICATION_" => " -{1} soldiers.",
            "LOC_FORCERESOURCENOTIFICATION_LOSE_RES" => " -{1} haul.",
            _ => key,
        });
        GameServices.Current.Models.Chat.OnNewMessageCallback += OnLine;
        MenuManager.Instance.init();
        mMain = TestPage.Make(Const.Menu.PAGE_MAIN);
        mHint = TestPage.Make(Const.Menu.PAGE_HINT);
        mHintEvent = e => mHints.Add(((Const.ShowHintData)e).Info.HintContent!);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_HINT_UI_SHOW_HINT, mHintEvent);
        f.Model.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 77, Force = Wei, CampCityId = Luoyang, CityId = Luoyang } });
        f.World.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo, Update((LumberCamp, 1, 2, 600, Wei, 0), (Quarry, 2, 3, 0, Shu, 0))));
        ForceResourceNotification.Instance.init();
    }

    /// <summary>
    /// The translator and the event registration sit on shared instances and would reach into later
    /// tests if left. HasInstance is asked first, since a notification object need not exist at
    /// this point.
    /// </summary>
    public void Dispose()
    {
        if (ForceResourceNotification.HasInstance) Engine.Object.DestroyImmediate(ForceResourceNotification.Instance.gameObject);
        GameServices.Current.Models.Chat.OnNewMessageCallback -= OnLine;
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_HINT_UI_SHOW_HINT, mHintEvent);
        Engine.Object.DestroyImmediate(mMain.gameObject);
        Engine.Object.DestroyImmediate(mHint.gameObject);
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        f.Dispose();
    }

    void OnLine(ChatMessage m) => mLines.Add(((ChatType)m.Channel, m.Data.Msg));

    // Hints in the order the player sees them: the one the page opened with, then those its event brought.
    List<string> Hints => mHint.InitialData is MenuHelper.HintDataWrapper first ? [first.HintContent!, .. mHints] : [.. mHints];

    // The resource words come from the shared helpers' own texts.
    static string Words(string text) => text
        .Replace("{wood}", Game.Util.GetResourceOutputByType(ConfigData.ResourceType.RESOURCE_WOOD))
        .Replace("{camp}", Game.Util.GetResourceNameByType(2));

    /// <summary>
    /// Builds one message from several entries, kept in the order given. An entry with no stock
    /// left also gets a recovery time of 300 seconds, any other gets 0.
    /// </summary>
    static ForceResourceInfoAck Update(params (ulong Uid, uint Id, int Type, uint Left, int Force, uint Change)[] entries) => new()
    {
        ForceResources =
        {
            entries.Select(e => new ForceResourceInfo
            {
                Uid = e.Uid, Id = e.Id, Type = (Shareproto.ResourceType)e.Type, LeftResourceNum = e.Left, LeftRecoverTime = e.Left == 0 ? 300u : 0, Force = (uint)e.Force, Change = e.Change,
            }),
        },
    };

    [Fact]
    public void An_update_adds_new_fields_replaces_on_change_0_moves_only_the_owner_on_change_1_and_ignores_other_changes()
    {
        var world = f.World;
        var told = new List<string>();
        // Reads the stock from the cache while the event is running, which shows whether the event
        // comes before or after the new values are stored.
        world.OnResourceDepleted += uid => told.Add($"dry {uid} left {world.GetResourceByUid(uid)!.Info.LeftResourceNum}");
        world.OnResourceForceChanged += (uid, force) => told.Add($"owner {uid} {force}");
        // The high half of a uid is its map position, here 2, and the low half is 9. Design row 9
        // does not exist, so the field has a position but no template data.
        const ulong fresh = (2UL << 32) | 9;

        // One entry for each case: an unknown field, a known one with change 0 that replaces it,
        // the quarry with change 1 that moves only its owner, and the quarry again with change 2
        // that must do nothing.
        world.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo, Update(
            (fresh, 9u, 1, 0u, Wu, 0u), (LumberCamp, 1, 2, 0, Wei, 0), (Quarry, 2, 3, 0, Wu, 1), (Quarry, 2, 4, 5, Wei, 2))));

        // The dry field is told of before it is taken, so its old stock shows; a field first seen tells nothing.
        Assert.Equal([$"dry {LumberCamp} left 600", $"owner {Quarry} {Wu}"], told);
        // Change 0 took over the whole entry, so the stock fell from 600 to 0 and the 300 seconds
        // of recovery became the countdown.
        Assert.Equal((0u, 300), (world.GetResourceByUid(LumberCamp)!.Info.LeftResourceNum, world.GetResourceByUid(LumberCamp)!.CdTime));
        var quarry = world.GetResourceByUid(Quarry)!;
        // Stone and a stock of 0 are the values from the constructor; only the owner moved to Wu.
        // Had the change 2 entry counted, its stock of 5 and owner Wei would show here.
        Assert.Equal((Shareproto.ResourceType.ResourceStone, 0u, (uint)Wu), (quarry.Info.Type, quarry.Info.LeftResourceNum, quarry.Info.Force));
        Assert.Equal((2, 1), (quarry.WorldPostionId, world.GetResourceByUid(LumberCamp)!.WorldPostionId));
        Assert.Equal(2, world.GetResourceByUid(fresh)!.WorldPostionId);
        Assert.Null(world.GetResourceByUid(fresh)!.TemplateData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_field_taken_or_drawn_dry_is_a_force_line_only_while_the_main_page_is_shown(bool mainShown)
    {
        if (mainShown) MenuManager.Instance.showPage(mMain, null, null, false);
        // Both entries concern the same camp: the first empties it with change 0, the second gives
        // it to Shu with change 1. Their news must come out in that order.
        f.World.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo, Update((LumberCamp, 1, 2, 0, Wei, 0), (LumberCamp, 1, 2, 0, Shu, 1))));

        (ChatType, string)[] expected = mainShown
            ? [(ChatType.ForceChat, Words("{camp} near Luoyang dry")), (ChatType.ForceChat, Words("{camp} near Luoyang taken by Kingdom of Shu"))]
            : [];
        Assert.Equal(expected, mLines);
        // Field news goes to the force channel only and raises no hint, whether or not the main
        // page is up.
        Assert.Empty(Hints);
    }

    /// <summary>
    /// The amounts are the personal share, the force's share and the contribution earned. With 30
    /// and 70 the first piece names the total of 100, and the other two split it. With nothing
    /// gathered, a single piece says so. The chat line joins the pieces with commas.
    /// </summary>
    public static TheoryData<uint, uint, uint, string, string[]> Hauls => new()
    {
        { 0, 0, 0, "[] home in Luoyang without {wood}", ["[] home in Luoyang without {wood}"] },
        { 30, 70, 5, "[] home in Luoyang with 100 {wood}, 70 {wood} to the force, +5, 30 {wood} kept",
            ["[] home in Luoyang with 100 {wood}", "70 {wood} to the force, +5", "30 {wood} kept"] },
    };

    [Theory]
    [MemberData(nameof(Hauls))]
    public void A_homecoming_is_one_world_line_of_its_pieces_and_a_hint_per_piece(uint personal, uint city, uint contribution, string line, string[] hints)
    {
        // The name between the brackets is empty for team 0 in this setup, hence "[]" in the
        // expected texts.
        ForceResourceNotification.Instance.onNotifyForceResourceGet(NetMessage.Create(Type.NotifyForceResourceGet,
            new NotifyForceResourceGet { TeamId = 0, ResType = Shareproto.ResourceType.ResourceWood, NumPersonal = personal, NumCity = city, NumContribution = contribution }));

        Assert.Equal([(ChatType.WorldChat, Words(line))], mLines);
        Assert.Equal(hints.Select(Words), Hints);
    }

    /// <summary>
    /// This uid has no high half, so the field has no map position and its place name comes out
    /// empty, which explains the gap after "near" in the expected lines.
    /// </summary>
    const uint Near = 7;

    /// <summary>
    /// The player is 77 and of Wei, so his id as winner or loser decides the world line, and Wei's
    /// ownership of the field decides the force line. Losses are before minus after: 900-700 gives
    /// 200 soldiers and 50-20 gives 30 of the haul. Where the soldiers rise from 5 to 9, no loss is
    /// told. In the last case neither condition holds, so nothing is said.
    /// </summary>
    public static TheoryData<string, NotifyForceResourceBattle, (ChatType, string)[]> Battles => new()
    {
        { "a field not in the cache", new() { WinnerId = 77, LoserId = 5, ResourceId = 99, WinnerForce = Wei, LoserForce = Shu }, [] },
        // The camp's uid has a high half (its map position); the push names it by the low half.
        { "a field named by the low half of its uid", new() { WinnerId = 5, LoserId = 77, ResourceId = unchecked((uint)LumberCamp), WinnerForce = Shu, LoserForce = Wei },
            [(ChatType.ForceChat, "{camp} near Luoyang of Kingdom of Wei attacked by Kingdom of Shu"), (ChatType.WorldChat, "at {camp} near Luoyang: beaten.")] },
        { "won at a field of the player's force with losses", new()
            {
                WinnerId = 77, LoserId = 5, ResourceId = Near, WinnerForce = Wei, LoserForce = Shu,
                WinnerSoldiersBefore = 900, WinnerSoldiersAfter = 700, WinnerResourcesBefore = 50, WinnerResourcesAfter = 20,
            },
            [(ChatType.ForceChat, "{camp} near  of Kingdom of Wei attacked by Kingdom of Shu"), (ChatType.WorldChat, "at {camp} near : won. -200 soldiers. -30 haul.")] },
        { "won without losses", new() { WinnerId = 77, LoserId = 5, ResourceId = Near, WinnerForce = Wei, LoserForce = Shu, WinnerSoldiersBefore = 5, WinnerSoldiersAfter = 9 },
            [(ChatType.ForceChat, "{camp} near  of Kingdom of Wei attacked by Kingdom of Shu"), (ChatType.WorldChat, "at {camp} near : won.")] },
        { "lost", new() { WinnerId = 5, LoserId = 77, ResourceId = Near, WinnerForce = Wu, LoserForce = Wei },
            [(ChatType.ForceChat, "{camp} near  of Kingdom of Wei attacked by Kingdom of Wu"), (ChatType.WorldChat, "at {camp} near : beaten.")] },
        { "others fought at a field of another force", new() { WinnerId = 5, LoserId = 6, ResourceId = Near + 1, WinnerForce = Wu, LoserForce = Wei }, [] },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_at_a_field_tells_the_force_of_an_attack_on_its_field_then_the_player_of_his_own_fight(
        string @case, NotifyForceResourceBattle battle, (ChatType, string)[] expected)
    {
        // The battle push names its field by a 32-bit id; the cache knows a camp of Wei and a quarry of Wu by such ids, with no position rows.
        f.World.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo, Update((Near, 1, 2, 600, Wei, 0), (Near + 1, 2, 3, 600, Wu, 0))));
        // Lines that the update itself may have brought are dropped, so the list holds only what
        // the battle brings.
        mLines.Clear();

        ForceResourceNotification.Instance.onNotifyForceResourceBattle(NetMessage.Create(Type.NotifyForceResourceBattle, battle));

        var lines = expected.Select(e => (e.Item1, Words(e.Item2))).ToList();
        // The comparison is ordered, so the force line has to come before the player's own.
        Assert.True(lines.SequenceEqual(mLines), @case + ": " + string.Join(" | ", mLines));
        // Only the player's own fight is hinted as well; the force line stays in the chat.
        Assert.Equal([.. lines.Where(e => e.Item1 == ChatType.WorldChat).Select(e => e.Item2)], Hints);
    }
}
