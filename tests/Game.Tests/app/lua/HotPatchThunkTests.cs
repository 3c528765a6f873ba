using Engine;
using Game.App.Lua;
using Game.Net;
using Game.Tests.Net;
using Game.UI;
using Loginproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.App.Lua;

// Patches are process-wide: every test clears them before its script state goes.
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HotPatchThunkTests : IDisposable
{
    public class JournalPage : MenuPanel
    {
        public readonly List<string> Journal = new();

        public void Note(string what) => Journal.Add(what);

        public override void _init_() => Journal.Add("journal base init");

        public override bool tryBack() => false;
    }

    public sealed class QuestPage : JournalPage
    {
        public override void _init_()
        {
            Journal.Add("quest init");
            base._init_();
        }

        public override void _prepare_() => Journal.Add("quest prepare");
    }

    public sealed class Ledger
    {
        static readonly HotPatchSlot sAddPatch = HotPatchRegistry.Slot(nameof(Ledger), nameof(Add));
        public int Total;

        public int Add(int amount)
        {
            if (sAddPatch.IsSet) return sAddPatch.Invoke<int>(this, amount);
            Total += amount;
            return Total;
        }
    }

    readonly EngineTestHost _engine = new();
    readonly ScriptState _state = new();

    public HotPatchThunkTests() =>
        LuaSystem.Configure(_state, new Game.Boot.BuildConfig(), (ref string fn) => null, (ref string fn) => null);

    public void Dispose()
    {
        HotPatchRegistry.ClearAll();
        _state.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void A_page_hook_patch_replaces_the_override_and_reaches_its_own_and_its_base_class_s_body()
    {
        var page = new GameObject("quest").AddComponent<QuestPage>();
        page.PageName = "PageQuestJournal";
        _state.DoString("""
            hotpatch.set('QuestPage', '_init_', function(self)
              self.Note('patched init')
              hotpatch.base('QuestPage', '_init_', self)
            end)
            hotpatch.set('JournalPage', 'tryBack', function(self) return true end)
            """, "chunk");
        page.init();
        Assert.Equal(["patched init", "journal base init"], page.Journal);
        Assert.True(page.runTryBack());

        // A hook the class does not override is patched on the class whose body it runs.
        _state.DoString("""
            hotpatch.set('MenuPanel', '_showEnd', function(self) self.Note('patched show end') end)
            hotpatch.set('JournalPage', '_prepare_', function(self) self.Note('journal prepare patch') end)
            """, "chunk");
        page.show(null, false, null);
        _engine.Host.StepFrames(2);
        Assert.Equal(["quest prepare", "patched show end"], page.Journal[^2..]);

        page.Journal.Clear();
        _state.DoString("""
            hotpatch.set('QuestPage', '_init_', function(self)
              self.Note('before')
              hotpatch.call('QuestPage', '_init_', self)
            end)
            hotpatch.set('JournalPage', 'tryBack')
            """, "chunk");
        page.release();
        page.init();
        Assert.Equal(["before", "quest init", "journal base init"], page.Journal);
        Assert.False(page.runTryBack());
    }

    [Fact]
    public void A_patch_calls_the_body_it_replaces_once_and_stays_installed()
    {
        var ledger = new Ledger();
        _state.DoString("""
            hotpatch.set('Ledger', 'Add', function(self, amount)
              return hotpatch.call('Ledger', 'Add', self, amount * 10) + 1
            end)
            """, "chunk");
        Assert.Equal(31, ledger.Add(3));
        Assert.Equal(30, ledger.Total);
        Assert.Equal(51, ledger.Add(2));
        Assert.Equal(50, ledger.Total);
    }

    [Theory]
    [InlineData("hotpatch.call('Ledger', 'Add', 'x')", "Ledger.Add taking 1 arguments")]
    [InlineData("hotpatch.base('Ledger', 'Add')", "an instance was expected")]
    [InlineData("hotpatch.call('NoSuchClassAnywhere', 'Add', 1)", "no class NoSuchClassAnywhere")]
    [InlineData("hotpatch.call(1)", "a class name and a method name")]
    public void Thunks_with_wrong_targets_raise_script_errors(string chunk, string message)
    {
        var ex = Assert.Throws<LuaScriptException>(() => _state.DoString(chunk, "chunk"));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_request_builder_patch_runs_instead_of_the_send_and_can_alter_the_body_and_send_it()
    {
        var net = NetManager.ResetInstance();
        using var server = new ScriptedPeer();
        try
        {
            net.setConnection(ConnectionId.LoginServer, "127.0.0.1", server.Port);
            bool? connected = null;
            net.connect(ConnectionId.LoginServer, ok => connected = ok);
            Assert.True(_engine.Pump(() => connected is not null));
            server.StartReading();

            _state.DoString("""
                seen = {}
                hotpatch.set('NetHelper', 'reqCreateRole', function(type, body, cb, send)
                  seen[#seen + 1] = type
                  if body.ServerId == 1 then return end
                  body.ServerId = body.ServerId + 100
                  send()
                end)
                """, "chunk");
            NetHelper.reqCreateRole(1, "dev", null, "en", null);
            Assert.False(server.Received.TryTake(out _, 200));
            NetHelper.reqCreateRole(7, "dev", null, "en", null);
            var frame = server.NextFrame();
            Assert.Equal((uint)T.ReqCreateUser, frame.Header.Type);
            Assert.Equal(107u, cs_create_role.Parser.ParseFrom(frame.Body).ServerId);
            var seen = (LuaTableRef)_state.GetGlobal("seen")!;
            Assert.Equal((long)T.ReqCreateUser, seen[1]);
            Assert.Equal(2L, seen.Length);

            _state.DoString("""
                hotpatch.set('NetHelper', 'reqCreateRole', function(type, body, cb, send)
                  hotpatch.call('NetHelper', 'reqCreateRole', 9, 'pc', nil, 'de', nil)
                end)
                """, "chunk");
            NetHelper.reqCreateRole(7, "dev", null, "en", null);
            Assert.Equal(new cs_create_role { ServerId = 9, Device = "pc", Language = "de" }, cs_create_role.Parser.ParseFrom(server.NextFrame().Body));
            Assert.True(HotPatchRegistry.Find("NetHelper", "reqCreateRole")!.IsSet);
        }
        finally
        {
            net.OnQuit();
        }
    }
}
