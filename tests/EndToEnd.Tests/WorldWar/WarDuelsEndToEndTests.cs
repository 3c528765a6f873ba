using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Realm.WorldWar;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A player who enters a war before its first duel stands for its side in it: the duel table and the countdown open
/// with the board, the realm fights the duel when due and the player enters it; the table then shows the winner, the
/// chat tells the result, and the next duel, between heroes of the sides' own, is watched from the war server.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarDuelsEndToEndTests
{
    [Fact]
    public async Task A_player_fights_the_first_duel_sees_its_winner_and_watches_the_next()
    {
        await using var session = await WarBoardSession.EnterAsync(600);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var realm = h.Realm.Services;
        var me = (uint)PlayerData.Instance!.PlayerId;

        // The duels are still to fight: their table opens with the board, and the hint counts down to the first.
        var table = WarBoardSession.Shown<WorldWarSceneVSUI>(h, WorldWarSceneVSUI.PAGE_NAME, "the duel table");
        var hint = WarBoardSession.Shown<WorldWarSceneVSHint>(h, WorldWarSceneVSHint.PAGE_NAME, "the duel hint");
        Assert.Equal(WorldWarSceneVSHint.EnterMode.None, hint.Mode);
        Assert.True(hint.CountDonwLabel!.gameObject.activeSelf);
        Assert.Equal(0f, hint.CloseButton!.transform.localPosition.X);
        var first = world.WorldWarSceneVS.Ack.Battles[0];
        Assert.Contains(first.Players, p => p.UserId == me);
        Assert.Equal(WorldWarSceneVSUI.ButtonMode.Live, table.Modes[0]);
        Assert.Equal(WorldWarSceneVSUI.LiveSprite, Plate(table.BattleButtons[0]));
        Assert.Equal("Live", Caption(table.BattleButtons[0]));

        // The duel is due: the realm fights it and hands the player the duel, which the hint offers to enter.
        var battle = realm.Wars.Battle(session.WarId)!;
        clock.Advance(TimeSpan.FromSeconds(battle.DuelAt(0) - realm.Now() + 1));
        h.PumpOrFail(() => hint.Mode == WorldWarSceneVSHint.EnterMode.Start && PlayerData.Instance.VSData.BattleId != 0, "the duel fought and handed to its fighter", frameSeconds: 0.001f);
        var fought = world.WorldWarSceneVS.Ack.Battles[0];
        Assert.Equal(fought.BattleId, PlayerData.Instance.VSData.BattleId);
        Assert.True(PlayerData.Instance.VSData.IsEnd);
        Assert.Equal(WorldWarSceneVSHint.StartSprite, Plate(hint.EnterButton));
        Assert.True(hint.CloseButton.transform.localPosition.X > hint.EnterButton!.transform.localPosition.X, "the close button stands beside the enter button");

        // Shown out: the table marks the winner, offers the replay, and the war's chat tells who won.
        clock.Advance(TimeSpan.FromSeconds(WarBattle.DuelShown));
        h.PumpOrFail(() => table.Modes[0] == WorldWarSceneVSUI.ButtonMode.Replay && world.WorldWarSceneVS.Ack.CurrentVs == 1, "the first duel's result", frameSeconds: 0.001f);
        var won = fought.Result.Player1Victory == 1;
        Assert.Equal((won, !won), (table.Force1HeroWin[0]!.activeSelf, table.Force2HeroWin[0]!.activeSelf));
        Assert.Contains(Game.GameServices.Current.Models.Chat.GetChannelMessages(NetMsg.ChatType.ForceWarChat), m => m.Message.StartsWith("Duel:", StringComparison.Ordinal));
        Assert.Equal(WorldWarSceneVSUI.ButtonMode.Live, table.Modes[1]);
        Assert.Equal((WorldWarSceneVSUI.ReplaySprite, WorldWarSceneVSUI.LiveSprite), (Plate(table.BattleButtons[0]), Plate(table.BattleButtons[1])));
        Assert.Equal(("Replay", "Live"), (Caption(table.BattleButtons[0]), Caption(table.BattleButtons[1])));

        // The second duel is the sides' own heroes'; once it is on, the player watches it from the war server.
        Assert.All(world.WorldWarSceneVS.Ack.Battles[1].Players, p => Assert.NotEqual(me, p.UserId));
        clock.Advance(TimeSpan.FromSeconds(battle.DuelAt(1) - realm.Now() + 1));
        h.PumpOrFail(() => world.WorldWarSceneVS.Ack.Battles[1].BattleId != 0 && world.WorldWarSceneVS.CdTime == 0, "the second duel on", frameSeconds: 0.001f);
        hint = WarBoardSession.Shown<WorldWarSceneVSHint>(h, WorldWarSceneVSHint.PAGE_NAME, "the hint of the second duel");
        h.PumpOrFail(() => hint.Mode == WorldWarSceneVSHint.EnterMode.Watch, "the offer to watch");
        Assert.Equal(WorldWarSceneVSHint.WatchSprite, Plate(hint.EnterButton));
        Game.Duel.VSLoading.OnVSDone += Nothing;
        try
        {
            hint.OnClickEnterButton();
            h.PumpOrFail(() => PlayerData.Instance.VSData.BattleId == world.WorldWarSceneVS.Ack.Battles[1].BattleId, "the watched duel from the war server", frameSeconds: 0.001f);
        }
        finally
        {
            Game.Duel.VSLoading.OnVSDone -= Nothing;
        }

        // Once every duel is fought the table's back only closes it.
        clock.Advance(TimeSpan.FromSeconds(battle.DuelOver(WarBattle.DuelCount - 1) - realm.Now() + 1));
        h.PumpOrFail(() => world.WorldWarSceneVS.Ack.IsEnd, "every duel fought", frameSeconds: 0.001f);
        table.onClickBackButton();
        h.PumpOrFail(() => !table.IsShowed, "the table closed");
        Assert.Equal(0ul + (ulong)session.WarId, world.WorldWarScene.WorldWarId);
        WorldWarSceneNet.LeaveToWorld(world);
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == "World2" && !Game.App.Level.LevelLoader.Instance.IsLoading, "the way back to the map");
    }

    [Fact]
    public async Task The_duel_table_taken_down_with_its_board_is_let_go()
    {
        await using var session = await WarBoardSession.EnterAsync(600);
        var h = session.H;
        var table = TableShown(h);
        // Put away, the table still listens for the next duel's start; the phase's end takes it down.
        var menus = MenuManager.Instance;
        h.PumpOrFail(() =>
        {
            foreach (var page in new[] { WorldWarSceneVSHint.PAGE_NAME, WorldWarSceneVSUI.PAGE_NAME })
                if (menus.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW }) menus.hidePage(page, null, false);
            return !menus.isPageShowed(WorldWarSceneVSHint.PAGE_NAME) && !menus.isPageShowed(WorldWarSceneVSUI.PAGE_NAME);
        }, "the duels put away");
        // What a phase switch does to the pages of the phase it leaves.
        menus.release();
        Assert.Null(menus.GetRegisteredPage(WorldWarSceneVSUI.PAGE_NAME));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(table.TryGetTarget(out _), "the duel table taken down is still held");
    }

    // The table is held weakly from here on, so that nothing on this test's stack keeps it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference<WorldWarSceneVSUI> TableShown(LoginHarness h) =>
        new(WarBoardSession.Shown<WorldWarSceneVSUI>(h, WorldWarSceneVSUI.PAGE_NAME, "the duel table"));

    [Fact]
    public async Task The_duel_table_over_a_new_war_closes_by_the_back_key_and_by_its_back_to_the_board_and_the_war_goes_on()
    {
        await using var session = await WarBoardSession.EnterAsync(600);
        var h = session.H;
        var world = WorldData.Instance!;
        var menus = MenuManager.Instance;
        var table = WarBoardSession.Shown<WorldWarSceneVSUI>(h, WorldWarSceneVSUI.PAGE_NAME, "the duel table");
        WarBoardSession.Shown<WorldWarSceneVSHint>(h, WorldWarSceneVSHint.PAGE_NAME, "the duel hint");
        Assert.False(world.WorldWarSceneVS.Ack.IsEnd);

        // The back key puts away what stands in front (the hint, which a duel's news may bring again while the table
        // stands), then the table, and leaves the player on the board.
        int presses = 0;
        h.PumpOrFail(() =>
        {
            bool clear = !table.IsShowed && !menus.isPageShowed(WorldWarSceneVSHint.PAGE_NAME);
            if (!clear && table.PageStatus == MenuPanel.Status.SHOW)
            {
                presses++;
                menus.propagationBackEvent();
            }
            return clear;
        }, "the board clear of the duels");
        Assert.InRange(presses, 1, 4);
        var board = (WorldWarScenePage)menus.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        Assert.True(board.IsShowed);

        // The war's page opens the table again; its back closes it to the board, the war still on.
        h.PumpOrFail(() => table.PageStatus != MenuPanel.Status.HIDING, "the table put away");
        Engine.UI.UIEventListener.Get(board.VSButton!).onClick!(board.VSButton!);
        h.PumpOrFail(() => table.IsShowed, "the duel table again");
        table.onClickBackButton();
        h.PumpOrFail(() => !table.IsShowed, "the table closed");
        Assert.Equal((ulong)session.WarId, world.WorldWarScene.WorldWarId);
        Assert.False(world.WorldWarScene.IsEnd);
        Assert.True(board.IsShowed);
    }

    [Fact]
    public async Task The_duel_table_shows_each_side_s_champion_on_its_own_side_and_its_live_button_brings_up_the_duel_due_over_it()
    {
        await using var session = await WarBoardSession.EnterAsync(600);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var realm = h.Realm.Services;
        var me = (uint)PlayerData.Instance!.PlayerId;
        var table = WarBoardSession.Shown<WorldWarSceneVSUI>(h, WorldWarSceneVSUI.PAGE_NAME, "the duel table");
        var hint = WarBoardSession.Shown<WorldWarSceneVSHint>(h, WorldWarSceneVSHint.PAGE_NAME, "the duel hint");

        // The lord's champion stands on his side's card, the other side's on the other card, each in its painting and figures.
        var duel = world.WorldWarSceneVS.Ack.Battles[0];
        var mine = world.WorldWarScene.WorldWarSceneForceType == WarBoard.WorldWarSceneForceType.FORCE_1 ? 0 : 1;
        Assert.Equal(me, duel.Players[mine].UserId);
        Assert.Equal(0u, duel.Players[1 - mine].UserId);
        var cards = new[] { table.Force1Heroes[0]!, table.Force2Heroes[0]! };
        for (var i = 0; i < 2; i++) AssertCard(table, cards[i], duel.Players[i]);
        Assert.Equal(PlayerData.Instance.ForceId, (int)duel.Players[mine].Force);
        var enemy = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, (int)duel.Players[1 - mine].Id)!;
        Assert.NotEqual(PlayerData.Instance.ForceId, enemy.Force);
        Assert.Equal((int)duel.Players[1 - mine].Force, enemy.Force);
        // The lord's side stands on the left, under his half of the board's header; here it is the side counted second.
        Assert.Equal(1, mine);
        var names = new[] { table.Force1Name!, table.Force2Name! };
        Assert.True(cards[mine].transform.localPosition.X < 0 && cards[1 - mine].transform.localPosition.X > 0, "the lord's champion stands on the right");
        Assert.True(names[mine].transform.localPosition.X < 0 && names[1 - mine].transform.localPosition.X > 0, "the lord's side is named on the right");
        Assert.Equal(Game.App.Texts.T(ConfigData.ForceForceTableCustom.findById(ConfigData.ForceForceTable.Instance, PlayerData.Instance.ForceId)!.Name), names[mine].text);

        // The hint put aside, a tap on the duel's live button brings it up again. A duel status the realm pushed as the
        // board opened can reach a loaded client after the close and bring the hint up again, as every status does: it
        // is put aside again then.
        WarBoardSession.Click(hint.CloseButton!);
        h.PumpOrFail(() =>
        {
            if (hint.PageStatus == MenuPanel.Status.SHOW) WarBoardSession.Click(hint.CloseButton!);
            return !hint.IsShowed && hint.PageStatus != MenuPanel.Status.HIDING && table.PageStatus == MenuPanel.Status.SHOW;
        }, "the hint put aside, the table in");
        Tap(table.BattleButtons[0]!);
        h.PumpOrFail(() => hint.IsShowed, "the duel due brought up by the live button");

        // The table closed, the duel begins and brings its hint over the board; the table opened again from the board
        // stands over that hint, and its live button brings the hint up in front of it.
        table.onClickBackButton();
        h.PumpOrFail(() => !table.IsShowed && !hint.IsShowed && table.PageStatus != MenuPanel.Status.HIDING && hint.PageStatus != MenuPanel.Status.HIDING, "the board clear of the duels");
        var battle = realm.Wars.Battle(session.WarId)!;
        clock.Advance(TimeSpan.FromSeconds(battle.DuelAt(0) - realm.Now() + 1));
        h.PumpOrFail(() => hint.IsShowed && hint.Mode == WorldWarSceneVSHint.EnterMode.Start, "the duel begun, its hint over the board", frameSeconds: 0.001f);
        var board = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        WarBoardSession.Click(board.VSButton!);
        h.PumpOrFail(() => table.PageStatus == MenuPanel.Status.SHOW, "the duel table over the hint");
        Assert.False(Hits(hint.EnterButton!), "the hint stands in front of the table opened after it");
        Tap(table.BattleButtons[0]!);
        h.PumpOrFail(() => Hits(hint.EnterButton!), "the hint in front of the table");
        Assert.True(table.IsShowed);
    }

    // A card of the table: its hero's name, painting, strength and stars, and the lord's name or his side's.
    static void AssertCard(WorldWarSceneVSUI table, WorldWarSceneVSHero card, NetMsg.VSBattlePlayer player)
    {
        Assert.True(card.gameObject.activeInHierarchy && card.transform.IsChildOf(table.transform));
        string name, shownFor;
        int paint, star;
        if (player.UserId != 0)
        {
            var hero = ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, (int)player.Id)!;
            (name, shownFor, paint, star) = (hero.Name1, player.UserName, hero.PaintID, hero.Star);
        }
        else
        {
            var cls = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, (int)player.Id)!;
            var force = ConfigData.ForceForceTableCustom.findById(ConfigData.ForceForceTable.Instance, (int)player.Force)!;
            (name, shownFor, paint, star) = (cls.Name1, Game.App.Texts.T(force.Name), cls.PaintID, cls.Star);
        }
        Assert.Equal(Game.App.Texts.T(name), card.HeroName!.text);
        Assert.Equal(shownFor, card.PlayerName!.text);
        Assert.False(string.IsNullOrEmpty(shownFor));
        Assert.Equal(player.Strength.ToString(System.Globalization.CultureInfo.InvariantCulture), card.HeroStrength!.text);
        // The first stars of the card shown, one a star of the hero's, each a picture of the atlas drawn whole.
        Assert.Equal(Enumerable.Range(0, card.Star.Length).Select(i => i < star), card.Star.Select(s => s!.activeSelf));
        foreach (var shown in card.Star.Take(star))
        {
            var picture = shown!.GetComponent<Engine.UI.UISprite>()!;
            Assert.True(picture.GetAtlasSprite() is not null && picture.isActiveAndEnabled, $"the star {picture.spriteName} is not drawn");
            Assert.Equal(1f, picture.finalAlpha, 3);
        }
        Assert.True(star > 0 && player.Strength > 0);
        var resources = Game.Boot.ResourceManager.Instance;
        var painting = resources.getTexture(Game.Boot.ResourceManager.getPaintAssetPath(paint));
        Assert.NotNull(painting);
        Assert.NotSame(resources.HeroPaintMissing, painting);
        Assert.Same(painting, card.HeroPaint!.texture);
        Assert.True(card.HeroPaint.isActiveAndEnabled);
        foreach (var label in new[] { card.HeroName, card.PlayerName, card.HeroStrength })
            Assert.True(label!.gameObject.activeInHierarchy && label.transform.IsChildOf(card.transform));
    }

    static bool Hits(GameObject go) => UI.WidgetTaps.Reaches(go);

    static void Tap(GameObject go)
    {
        Assert.True(Hits(go), $"a tap on {go.name} lands on {UI.WidgetTaps.PathOf(UI.WidgetTaps.TapAt(go))}");
        WarBoardSession.Click(go);
    }

    static void Nothing() { }

    static string Caption(GameObject? button) => button!.GetComponentInChildren<UILabel>(true)!.text;

    // The plate a duel button wears, and the size it stands at: the plate's own.
    static string? Plate(GameObject? button)
    {
        var plate = button!.GetComponent<Engine.UI.UISprite>()!;
        var sprite = plate.GetAtlasSprite();
        Assert.NotNull(sprite);
        Assert.Equal((sprite.width, sprite.height), (plate.width, plate.height));
        return plate.spriteName;
    }
}
