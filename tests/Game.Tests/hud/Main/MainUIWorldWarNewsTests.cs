/*
 * Checks that world war pushes handled by WorldData reach the player as text in a message box.
 * Each case loads two wars through an acknowledgement, runs one push handler, steps the host once
 * and then inspects the box page. The translator lives on a shared singleton, so the constructor
 * installs short templates and Dispose clears them.
 */
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using Google.Protobuf;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Main;

/// <summary>The main page's news of wars between forces: prepared, started, ended; the end of another kind of war is no news.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIWorldWarNewsTests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        f.Dispose();
    }

    /// <summary>
    /// Only id and kind vary, so a difference in outcome between two wars cannot come from their
    /// forces, cities or times.
    /// </summary>
    static Shareproto.WorldWarInfo War(ulong id, uint kind) =>
        new() { Id = id, Type = kind, Force1 = 1, Force2 = 2, City1 = 10, City2 = 11, StartLeftTime = 60, EndLeftTime = 600 };

    public MainUIWorldWarNewsTests() =>
        Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
        {
            "LOC_WORLD_WAR_PREPARE" => "{0} gathers against {1}.",
            "LOC_WORLD_WAR_START" => "{0} attacks {1}.",
            "LOC_WORLD_WAR_END" => "{0} and {1} are done.",
            _ => key,
        });

    /// <summary>
    /// A null text means the box must stay closed. Wars 6 and 9 carry the same forces as war 5, so
    /// only the id sets them apart: 6 is loaded with kind 2, 9 is never loaded.
    /// </summary>
    public static TheoryData<string, Action<WorldData>, string?> Pushes => new()
    {
        { "prepared", w => w.onWorldWarPrepare(NetMessage.Create(Type.WorldWarPrepare, new NetMsg.WorldWarPrepare { WorldWarId = 5, Force1 = 1, Force2 = 2 })),
            "Wei gathers against Shu." },
        { "started", w => w.onWorldWarStart(NetMessage.Create((Type)WorldData.WorldWarStartToOnline, new Matchingproto.WorldWarStartToOnline { Worldwarid = 5, Force1 = 1, Force2 = 2 })),
            "Wei attacks Shu." },
        { "ended", w => w.onWorldWarEnd(NetMessage.Create(Type.WorldWarEnd, new NetMsg.WorldWarEnd { WorldWarId = 5, Force1 = 1, Force2 = 2 })),
            "Wei and Shu are done." },
        { "another kind ended", w => w.onWorldWarEnd(NetMessage.Create(Type.WorldWarEnd, new NetMsg.WorldWarEnd { WorldWarId = 6, Force1 = 1, Force2 = 2 })), null },
        { "an unknown war ended", w => w.onWorldWarEnd(NetMessage.Create(Type.WorldWarEnd, new NetMsg.WorldWarEnd { WorldWarId = 9, Force1 = 1, Force2 = 2 })), null },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_war_push_tells_the_player_in_a_message_box(string @case, Action<WorldData> push, string? news)
    {
        // Must come first, since the acknowledgement and the push both go through
        // WorldData.Instance.
        WorldData.Initialize(true);
        var box = f.Page(Const.Menu.PAGE_MESSAGEBOX, holdShow: false);
        f.Enter();
        f.Show();
        // War 5 is between forces, war 6 of another kind.
        WorldData.Instance!.onWorldWarAck(NetMessage.Create(Type.ReqWorldWar, new NetMsg.WorldWarAck { Wars = { War(5, 1), War(6, 2) } }));

        push(WorldData.Instance!);
        f.Host.Step();

        // Pairing the flag with the case name makes a failure show which push broke.
        Assert.Equal((@case, news != null), (@case, box.IsShowed));
        // For "started", forces 1 and 2 fill "{0} attacks {1}." as "Wei attacks Shu."
        if (news != null) Assert.Equal(news, Assert.IsType<MenuHelper.MessageBoxDataWrapper>(box.InitialData).Message);
    }
}
