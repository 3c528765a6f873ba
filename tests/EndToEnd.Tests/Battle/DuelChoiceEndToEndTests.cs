using Game.Duel;
using Game.UI;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>A training duel from the hero choice, headless against the realm: the opponent, the list, the pick, the duel and the way back.</summary>
[Collection(LoginCollection.Name)]
public sealed class DuelChoiceEndToEndTests
{
    [Fact]
    public async Task A_player_picks_a_general_against_the_training_opponent_duels_and_the_choice_closes_after_the_duel()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, DuelPages.Register);
        var enemy = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, 90000)!;

        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.TRAINNING, 90000);
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null, "the hero choice");
        var page = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(enemy.Name1), page.OpponentHeroName!.text);
        Assert.Equal(enemy.Strength.ToString(System.Globalization.CultureInfo.InvariantCulture), page.OpponentHeroStrength!.text);
        Assert.False(page.StartVSButton!.activeSelf, "no start before a general is picked");

        // The list: every general, strongest first, fewer stars first among equals.
        page.OnClickMyHero();
        var list = page.ChoosePage!;
        Assert.True(list.gameObject.activeSelf);
        Assert.Equal(model.Heroes.Count, list.HeroList.Count);
        Assert.All(list.HeroList.Zip(list.HeroList.Skip(1)), p => Assert.True(p.First.Strength > p.Second.Strength
            || p.First.Strength == p.Second.Strength && (p.First.BaseHeroData?.Star ?? 0) <= (p.Second.BaseHeroData?.Star ?? 0)));
        // The cards fade in one after another, each filled with its hero in the list's order.
        Assert.Contains(list.Cards, c => c != null && c.GetComponent<Engine.UI.UIWidget>()!.alpha < 1);
        h.PumpOrFail(() => list.IsInAnimationEnd && list.Cards.All(c => c != null && c.GetComponent<Engine.UI.UIWidget>()!.alpha == 1), "the cards' fade-in");
        Assert.Equal(list.HeroList.Take(list.Cards.Count).Select(x => x.UID), list.Cards.Select(c => c!.Hero!.UID));
        var first = list.Cards[0]!;
        list.OnClickHero(first);
        Assert.Same(first.Hero, page.MyHero);
        Assert.False(list.gameObject.activeSelf);
        Assert.True(page.StartVSButton.activeSelf && page.ChangeHeroButton!.activeSelf);

        // Changing lists everyone but the general already picked.
        page.OnClickChangeHeroButton();
        Assert.DoesNotContain(list.HeroList, x => x.UID == page.MyHero!.UID);
        list.OnClickHero(list.Cards[0]!);
        var champion = page.MyHero!;
        // The realm reckons the champion's blows from his level: at this level one exchange of blows fells the opponent.
        uint roleId = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;
        h.Realm.Services.RoleStates.Edit(roleId, s =>
        {
            var heroes = Realm.Game.Player.PlayerParts.Heroes(s);
            heroes.Heros.Single(x => x.Udid == (ulong)champion.UID).Level = 20000;
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        // The clashes' draws are the realm's secret; this fight is played on a seed known to let one exchange decide it.
        h.Realm.Services.Options.DuelSeeds = () => 0x9E3779B97F4A7C15UL ^ roleId;

        int done = 0;
        void Done() => done++;
        VSLoading.OnVSDone += Done;
        // Memory is freed on the way in and on the way out; the guard against releases close together is lifted for each.
        int released = 0;
        void Release() => released++;
        Game.UI.MemoryStrategy.AddUnusedAssetReleaser(Release);
        Game.UI.MemoryStrategy.LastReleaseTime = float.MinValue;
        // The scene below lights otherwise than the duel: the duel brings its own lighting and gives this back after.
        var below = SceneLighting.Distinct();
        try
        {
            page.OnClickStartVSButton();
            // The cover darkens with its clip before the duel's scenes come, and clears with the other once they stand.
            h.PumpOrFail(() => VSController2.Instance is not null, "the duel's scenes");
            var cover = VSLoading.Instance!;
            Assert.Equal((1f, false), (cover.Cover!.alpha, cover.AnimationController!.IsPlaying(VSLoading.SHOW_ANIM_NAME)));
            Assert.True(released >= 1, "no memory was freed on the way into the duel");
            h.PumpOrFail(() => cover.AnimationController.IsPlaying(VSLoading.HIDE_ANIM_NAME), "the cover clearing");
            h.PumpOrFail(() => VSController2.Instance is { InputEnabled: true }, "the duel with the choices open");
            Assert.Equal(0f, cover.Cover.alpha);
            Assert.Equal(SceneLighting.Of(VSController2.Instance!.RenderSettings!), SceneLighting.Now());
            Assert.Equal((uint)champion.BaseHeroData!.ID, model.VSData.Player1Data.Player!.Id);
            Assert.Equal((uint)90000, model.VSData.Player2Data.Player!.Id);
            var duel = VSController2.Instance!;
            // The playback began only once the realm took the client's ready.
            var loading = VSLoading.Instance!;
            Assert.True(loading.IsReady, "the realm took the ready before the playback");
            // A reconnect tells the realm again that the duel is up; the duel goes on once it answers.
            var restore = loading.RestoreHandler!;
            restore.RequestRestore();
            Assert.False(model.IsInVS);
            h.PumpOrFail(() => restore.isDone, "the duel's restore step");
            Assert.Null(restore.error);
            Assert.True(model.IsInVS && loading.IsReady);
            // The duel plays on its own audio bus, with its own music, and leaves it with the duel.
            Assert.Equal(Game.App.Audio.AudioBus.VS, Game.App.Audio.AudioManager.Instance.CurrentAudioBus?.bus);
            // 0.7 s into the charge the gallop begins, and each rider's hooves beat on with it.
            Assert.Equal(0, duel.LeftHero!.RidingBeats);
            h.PumpOrFail(() => duel.LeftHero.RidingBeats >= 2 && duel.RightHero!.RidingBeats >= 2, "the riders' hoof beats", frameSeconds: 0.05f);
            Assert.Equal(("VsDash1", true), (duel.LeftHero.SoundName, duel.LeftHero.IsRiding));
            for (int i = 0; i < 5; i++)
                duel.PushInput(VSInputType.ATTACK);
            // The gallop and the horses drop in pitch with a clash's slow motion and come back after it.
            h.PumpOrFail(() => Engine.Time.timeScale == VSController2.SLOW_MOTION, "a clash's slow motion", frameSeconds: 0.02f);
            Assert.Equal((0.2f, 0.16f), (Game.App.Audio.SoundGroups.GroupPitch("VsDash1"), Game.App.Audio.SoundGroups.GroupPitch("VSHorse")));
            Assert.All(new[] { "VsDash1", "VSHorse" }, group => Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(group)));
            h.PumpOrFail(() => Engine.Time.timeScale == 1, "the end of the slow motion", frameSeconds: 0.02f);
            Assert.Equal((1f, 0.8f), (Game.App.Audio.SoundGroups.GroupPitch("VsDash1"), Game.App.Audio.SoundGroups.GroupPitch("VSHorse")));
            h.PumpOrFail(() => VSUIPanel.Instance is { ShownResult: not -1 }, "the settlement", frameSeconds: 0.05f);
            // The result stills the hooves; a fall brought the camera riding along with the left rider.
            Assert.False(duel.LeftHero.IsRiding);
            Assert.True(duel.RightHp < 1, $"the opponent fell: {duel.RightHp} left");
            Assert.True(duel.FollowCamera!.enabled && duel.FollowCamera.IsFollow, "the camera rides along after the fall");
            // A win turns the settlement's disc and glows beside my hero's portrait.
            var settlement = VSUIPanel.Instance!;
            Assert.Equal(1, settlement.ShownResult);
            // The win's sound is heard, and the defeat's ships beside it.
            Assert.Equal("2055", Game.App.Audio.SoundGroups.LastPlayed);
            Assert.All(new[] { "2055", "2056" }, outcome => Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(outcome)));
            Assert.True(settlement.ZhuanPanTween!.enabled && settlement.EffectSuccessOne!.activeSelf);
            Assert.NotNull(settlement.HeroPaint!.texture);
            int releasedBefore = released;
            Game.UI.MemoryStrategy.LastReleaseTime = float.MinValue;
            duel.Retreat();
            h.PumpOrFail(() => VSController2.Instance is null, "the duel's scenes gone");
            Assert.Equal(1f, loading.Cover!.alpha);
            h.PumpOrFail(() => done == 1 && Shown(VSChooseHeroUI.PAGE_NAME) is null, "the choice closed after the duel");
            Assert.Null(loading.RestoreHandler);
            Assert.True(released > releasedBefore, "no memory was freed on the way out of the duel");
            Assert.Equal(below, SceneLighting.Now());
            Assert.NotEqual(Game.App.Audio.AudioBus.VS, Game.App.Audio.AudioManager.Instance.CurrentAudioBus?.bus);
        }
        finally
        {
            VSLoading.OnVSDone -= Done;
            Game.UI.MemoryStrategy.RemoveUnusedAssetReleaser(Release);
            Engine.Time.timeScale = 1;
            Engine.RenderSettings.Reset();
        }

        // The general now rests: the list shows the rest with its clear button, and clearing it pays one gold a minute.
        Assert.InRange(champion.CdTime, 1700, 1800);
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;
        h.Realm.Services.RoleStates.Edit(role, s => { s.Profile.Gold = 100; s.SaveProfile(); return 0; });
        model.SpecialMoney = 100;
        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.TRAINNING, 90000);
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null, "the hero choice again");
        page.OnClickMyHero();
        var resting = list.Cards.First(c => c?.Hero?.UID == champion.UID)!;
        Assert.True(resting.ClearCdButton!.activeSelf, "a resting general offers the clear button");
        Assert.DoesNotContain(list.Cards, c => c != null && c.gameObject.activeSelf && c.Hero!.CdTime == 0 && c.ClearCdButton!.activeSelf);
        list.OnClickClearButton(resting);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is not null, "the price question");
        var question = (MessageBoxConfirmUI)Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!;
        Assert.Contains("30", question.MessageLabel!.text);
        question.OnClickYesButton(question.YesButton!);
        h.PumpOrFail(() => champion.CdTime == 0 && !resting.ClearCdButton.activeSelf, "the rest cleared");
        Assert.Equal(70u, h.Realm.Services.RoleStates.Edit(role, s => s.Profile.Gold));

        // A list longer than its pooled cards: dragged to its end, the cards are filled again with the last heroes.
        var template = model.Heroes[0];
        for (int i = 0; i < 3 * VSChooseHeroUIPrefab.CardBuffer; i++)
        {
            var extra = template.Clone();
            extra.UID = 900_000 + i;
            model.Heroes.Add(extra);
        }
        list.RefreshHeroList();
        Assert.InRange(list.Cards.Count(c => c != null), 1, VSChooseHeroUIPrefab.CardBuffer);
        var view = list.HeroScrollView!;
        view.Press(true);
        for (int i = 0; i < 200 && list.Cards[^1] is null; i++)
        {
            view.Drag(new System.Numerics.Vector2(-120, 0));
            // A frame after each step of the drag, as the pointer gives one a frame: the list recycles its cards in it.
            h.StepFrames(1);
        }
        view.Press(false);
        Assert.Same(list.HeroList[^1], list.Cards[^1]!.Hero);
        Assert.Null(list.Cards[0]);
        Assert.InRange(list.Cards.Count(c => c != null), 1, VSChooseHeroUIPrefab.CardBuffer);
    }

    [Fact]
    public async Task A_duellist_who_makes_no_choice_still_sees_the_duel_to_its_end_each_clash_showing_the_realms_move()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, DuelPages.Register);
        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.TRAINNING, 90000);
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null, "the hero choice");
        var page = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
        page.OnClickMyHero();
        h.PumpOrFail(() => page.ChoosePage!.IsInAnimationEnd, "the list");
        page.ChoosePage!.OnClickHero(page.ChoosePage.Cards[0]!);
        try
        {
            page.OnClickStartVSButton();
            h.PumpOrFail(() => VSController2.Instance is { InputEnabled: true }, "the duel with the choices open");
            var duel = VSController2.Instance!;
            var panel = VSUIPanel.Instance!;
            // The first clash waits, the scene held still, for a choice that never comes; the realm then fights it. The
            // realm looks at its duels every frame here rather than once a second, so the wait is the realm's time alone.
            bool Looked(Func<bool> state)
            {
                h.Realm.Services.DuelClock.Tick();
                return state();
            }
            h.PumpOrFail(() => Looked(() => duel.CurrentRound >= 1), "the first clash, fought without a choice");
            h.PumpOrFail(() => Looked(() => panel.ShownResult != -1), "the settlement", frameSeconds: 0.05f, realTimeoutMs: 60000);
            var turns = model.VSData.Player1Data.Turns;
            Assert.Equal(turns.Count, duel.CurrentRound);
            Assert.True(duel.CurrentRound == VSController2.MaxRound || duel.LeftHero!.CurrentHP < 1 || duel.RightHp < 1, "the duel went to its end");
            for (int i = 0; i < duel.CurrentRound; i++)
            {
                var slot = panel.RoundInput[i]!;
                Assert.Equal((VSInputInfo.Done, (VSInputType)turns[i].OptType), (slot.Look, slot.Move));
                // The slot wears the played background and the picture of the move the realm fought, both in the atlas.
                Assert.Equal((VSInputInfo.Done, VSInputInfo.MoveSprite(slot.Move)), (slot.InputBackground!.spriteName, slot.InputSprite!.spriteName));
                Assert.True(slot.InputSprite.gameObject.activeSelf, "the played move's picture is hidden");
                Assert.NotNull(slot.InputBackground.atlas!.GetSprite(slot.InputBackground.spriteName));
                Assert.NotNull(slot.InputSprite.atlas!.GetSprite(slot.InputSprite.spriteName));
            }
            for (int i = duel.CurrentRound; i < panel.RoundInput.Length; i++)
                Assert.Equal(VSInputInfo.None, panel.RoundInput[i]!.InputBackground!.spriteName);
        }
        finally
        {
            VSController2.Instance?.Retreat();
            Engine.Time.timeScale = 1;
            Engine.RenderSettings.Reset();
        }
    }

    public static TheoryData<string> Refusals => new() { "the general rests", "another duel stands open" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_begin_the_realm_refuses_says_why_and_the_start_button_asks_again(string refusal)
    {
        await using var h = await LoginHarness.StartAsync();
        Enter(h, DuelPages.Register);
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;
        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.TRAINNING, 90000);
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null, "the hero choice");
        var page = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
        page.OnClickMyHero();
        h.PumpOrFail(() => page.ChoosePage!.IsInAnimationEnd, "the list");
        page.ChoosePage!.OnClickHero(page.ChoosePage.Cards[0]!);
        ulong hero = (ulong)page.MyHero!.UID;

        // What stands in the way on the realm, and how it is taken away again.
        var (code, block, unblock) = refusal == "the general rests"
            ? (ErrCode.ErrorCode.DoTaskHeroInCd,
                (Action<Realm.Game.RoleState>)(s => Realm.Game.Player.HeroCooldowns.Start(s, hero, Realm.Game.Player.HeroCooldowns.Rest, 600)),
                (Action<Realm.Game.RoleState>)(s => Realm.Game.Player.HeroCooldowns.Clear(s, hero, Realm.Game.Player.HeroCooldowns.Rest)))
            : (ErrCode.ErrorCode.PvebattleAlreadyStart, s => s.Write(Realm.Game.Duel.DuelHandlers.Part, PracticeDuel(role, clashes: 1)),
                s => s.Write(Realm.Game.Duel.DuelHandlers.Part, PracticeDuel(role, clashes: Realm.Game.Duel.DuelMatch.MaxTurns)));
        h.Realm.Services.RoleStates.Edit(role, s => { block(s); return 0; });
        try
        {
            page.OnClickStartVSButton();
            var reason = Const.GetErrorCodeLoc((int)code);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { MessageLabel.text: var said } && said.Contains(reason, StringComparison.Ordinal), "the refusal's reason");
            Assert.Null(VSLoading.Instance);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_WAITING) is null, "the waiting disc gone with the refusal");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

            // Once the way is clear, the same page and the same button ask again, and the duel comes.
            h.Realm.Services.RoleStates.Edit(role, s => { unblock(s); return 0; });
            page.OnClickStartVSButton();
            h.PumpOrFail(() => VSController2.Instance is not null, "the duel asked for again");
            Assert.Same(page, Shown(VSChooseHeroUI.PAGE_NAME));
        }
        finally
        {
            VSController2.Instance?.Retreat();
            Engine.Time.timeScale = 1;
            Engine.RenderSettings.Reset();
        }
    }

    // A practice duel of the lord against class 1 with the given clashes chosen: open after one, over after five.
    static NetMsg.VSBattleBeginAck PracticeDuel(uint role, int clashes)
    {
        var duel = new NetMsg.VSBattleBeginAck
        {
            BattleId = 40, Type = 1,
            Players =
            {
                new NetMsg.VSBattlePlayer { UserId = role, Id = 1001, Star = 3, Hp = 100_000, Strength = 100 },
                new NetMsg.VSBattlePlayer { Id = 1, Star = 3, Hp = 100_000, Strength = 100 },
            },
        };
        for (int i = 0; i < clashes; i++)
            duel.Turns.Add(new NetMsg.VSBattleTurn { State = { new NetMsg.VSBattleUnitState { OptType = Realm.Game.Duel.DuelMatch.Attack }, new NetMsg.VSBattleUnitState() } });
        return duel;
    }
}
