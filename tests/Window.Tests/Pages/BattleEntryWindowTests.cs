/*
 * Drives the pages before, after and around a battle in a window session and checks their state
 * and their pictures. One long test goes from the enemy's information through the line-up,
 * victory, defeat, arena, cycle battle and duel; a second checks what closing a page does to the
 * avatar and to a biography battle. Both load the shared player model first and feed it the
 * realm's answers as messages, since no realm is there to reply. Pages are opened, waited for,
 * photographed and hidden in turn, so a later step counts on the earlier one having put its page
 * and flags away. Pictures are judged by counting pixels of a colour in a region, and by comparing
 * widget textures with the expected ones.
 */
using Engine;
using Engine.Hosting;
using Game.Arena;
using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The pages around a battle drawn in the window at 1280×720: the enemy's information, the start page, the victory and the defeat page.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BattleEntryWindowTests : IDisposable
{
    /// <summary>
    /// Set inside each test, because the tests register different pages; it stays null when the
    /// session's construction throws, which is why Dispose checks for it.
    /// </summary>
    private PageWindowSession? _session;

    /// <summary>
    /// xunit builds a new instance for each test, so this runs after each one. The session goes
    /// first, while the bundles it used are still there; then the static bundle manager is reset
    /// for the next test in the process.
    /// </summary>
    public void Dispose()
    {
        _session?.Dispose();
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// A non-empty BATTLE_ENTRY_SHOTS names a folder where the pictures are kept; unset or empty,
    /// they go to the session's own folder, so the session must exist by then. The same name gives
    /// the same path each time, which lets a picture be written and then read back.
    /// </summary>
    private string Shot(string name) =>
        Environment.GetEnvironmentVariable("BATTLE_ENTRY_SHOTS") is { Length: > 0 } keep ? Path.Combine(keep, name + ".png") : Path.Combine(_session!.Folder, name + ".png");

    /// <summary>
    /// Counts the pixels that pass the test in a rectangle given by its centre and size, in units
    /// of a 1080-high layout with the origin mid-screen. At 720 high k is 2/3, so centre (0, -230)
    /// and size 1000 by 190 cover x 306 to 973 and y 143 to 269. The middle is fixed at 640, 360,
    /// so the picture must be 1280×720 and the rectangle must lie inside it.
    /// </summary>
    private static int Count(Texture2D image, float cx, float cy, float w, float h, Func<Color32, bool> test)
    {
        float k = image.height / 1080f;
        int n = 0;
        for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
            for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                if (test(image.GetPixel32(x, y)))
                    n++;
        return n;
    }

    /// <summary>
    /// The two colour tests overlap: 200, 170, 120 passes both, as blue from 111 to 129 suits
    /// either. They are told apart by the region they are used on, not by the colour alone.
    /// </summary>
    private static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
    private static bool Gold(Color32 c) => c.r > 190 && c.g > 140 && c.b < 130;

    /// <summary>
    /// The steps share one session and one model, so their order counts: the heroes loaded at the
    /// top fill the line-up, the victory entries, the arena's defence and the duel's cards. Moving
    /// a block means taking along the model values it reads.
    /// </summary>
    [WindowFact]
    public void The_information_start_victory_and_defeat_pages_are_drawn_with_the_battle_they_belong_to()
    {
        // The session's callback adds the type of each message the client sends; the duel's
        // refusal step counts its begin requests here.
        var sent = new List<MessageType.Types.Type>();
        _session = new PageWindowSession("battle entry", b => { BattleEntryPages.Register(b); Game.Team.TeamPages.Register(b); }, (t, _) => sent.Add(t));
        var host = _session.Host;
        // A page still opening does not take a close: wait for it to stand before closing it, then for it to go.
        void Hide(string page)
        {
            // Both waits share one limit of ten seconds, counted from a single start. A page that
            // was never registered gives null, which matches neither pattern, so both loops are
            // skipped. Nothing is asserted: a page that stays open is simply left after the limit.
            var panel = MenuManager.Instance.GetRegisteredPage(page);
            var since = Time.realtimeSinceStartup;
            while (panel is { PageStatus: MenuPanel.Status.SHOWING } && Time.realtimeSinceStartup - since < 10f)
                host.RunFrame();
            MenuManager.Instance.hidePage(page, null, false);
            while (panel is { IsShowed: true } && Time.realtimeSinceStartup - since < 10f)
                host.RunFrame();
        }
        var model = PlayerData.Instance!;
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003, 1004, 1005];
        // The first hero leads with a skill that works for the whole line-up; the second formation's leader has none.
        uint leaderSkill = (uint)ConfigData.HeroSkillSkillModelTable.Instance.find(r => r.Trigger == PvpFormationSettingUI.LeaderSkillTrigger)!.ID;
        // Gives uids 1 to 5 and levels 12 to 16. The formations below name heroes by these uids,
        // not by the 1001 to 1005 ids.
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(12 + i), Exp = 40 });
        heroes.Heros[0].Skills.Add(new SkillInfo { Uid = 50, SkillId = leaderSkill, SkillLevel = 2 });
        // A 0 in a formation is an empty slot, so the first line-up has three heroes, the second
        // one and the third none. The heroes travel in the same message as the formations that
        // refer to them.
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Exp = 120, Force = 2, Icon = 2 },
            Heroes = heroes,
            HeroFormation = new HeroFormationAck { Formation = { new Formation { HeroId = { 1, 2, 3, 0, 0 } }, new Formation { HeroId = { 2, 0, 0, 0, 0 } }, new Formation() } },
        });
        model.BattleTeamId = 3;
        model.BattleEnemies.Clear();
        // Three enemies lead to three active icons on the information page. The record added
        // first, id 9 at place 0, is the one whose painting and first icon are expected there.
        foreach (var (id, place) in new[] { (9u, 0u), (10u, 1u), (6u, 2u) })
            model.BattleEnemies.Add(new Shareproto.BattleEnemy { Id = id, Star = 3, Promotion = 1, Level = 10, Formation = place, Strength = 90, Leadership = 80, Wisdom = 60, Charm = 50 });
        // Drawing faults are gathered here and reported together by the last assertion, so one
        // missing picture does not hide the others. The plain assertions in between stop the test
        // at once, and what was gathered until then is not reported.
        var failures = new List<string>();

        // The paintings and icons are bundles of their own, found through the index the boot builds: the bundles as the
        // client ships them, with nothing left loading from a window test before.
        _session.UseShippedBundles();
        // Each hero is drawn in his own painting or portrait: none stands in for another, no frame is left empty.
        void Shows(string what, Engine.UI.UITexture? widget, Texture picture) => PageWindowSession.Shows(failures, what, widget, picture);
        // Sends the record through the model's own conversion, so the expected painting comes from
        // the hero's data and not from the page under test.
        int EnemyPaint(Shareproto.BattleEnemy record)
        {
            var enemy = new LocalHeroData();
            enemy.InitFromBattleEnemy(record);
            return enemy.BaseHeroData!.PaintID;
        }
        // The player's heroes are looked up by class instead of by the PaintID that serves for
        // enemies; a null hero fails here.
        int OwnPaint(LocalHeroData? hero) => PageWindowSession.PaintOfClass(hero!.BaseHeroData!.Class);
        // Another painting loading in the background, as the map's models often are, must not keep the leader's away.
        _ = Game.Boot.ResourceManager.getResourceAsync<Texture>("s_UI_CharacterPaint/hero_20");
        BattleEntry.ShowBattleInfo(3, EnterBattleType.Pve, false, false);
        var info = (BattleInfoUI)WindowWait.Shown(host, BattleInfoUI.PAGE_NAME);
        // Textures arrive some frames after the page stands. The result of the wait is not used: a
        // picture that never comes is reported by the Shows calls below.
        WindowWait.Reached(host, () => info.HeroPaint!.texture is not null && info.Icons[0]!.Icon!.texture is not null);
        host.TakeScreenshot(Shot("battle-info"));
        // A frame is run after each screenshot request and before its file is read; keep that
        // order when adding a picture.
        host.RunFrame();
        Assert.True(info.IsShowed, "the information page did not show");
        Assert.Equal(3, info.Icons.Count(i => i!.gameObject.activeSelf));
        var image = Texture2D.Decode(File.ReadAllBytes(Shot("battle-info")), "info");
        // The region holds about 84,800 pixels, so 6,000 asks for some seven per cent of it:
        // enough to tell a drawn row from a missing one without fixing its exact look.
        if (Count(image, 0, -230, 1000, 190, Parchment) < 6000) failures.Add("the enemy heroes' row is not drawn");
        Shows("the leader's painting", info.HeroPaint, PageWindowSession.Painting(EnemyPaint(model.BattleEnemies[0])));
        Shows("the first enemy's icon", info.Icons[0]!.Icon, PageWindowSession.Portrait(EnemyPaint(model.BattleEnemies[0])));

        // The start page is reached through the information page's own button, not opened
        // directly, so this also checks the way from one to the other.
        info.OnClickStartButton();
        var start = (PvpFormationSettingUI)WindowWait.Shown(host, PvpFormationSettingUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("battle-start"));
        host.RunFrame();
        Assert.True(start.IsShowed, "the start page did not show");
        // The line-up 1, 2, 3, 0, 0 must come back in that order; the slots without a hero are
        // filtered out before comparing.
        Assert.Equal([1L, 2L, 3L], start.HeroList.Where(e => e!.HeroData is not null).Select(e => e!.HeroData!.UID));
        Assert.True(start.SkipNode!.activeSelf, "the skip area of a quest battle is hidden");
        image = Texture2D.Decode(File.ReadAllBytes(Shot("battle-start")), "start");
        // The test accepts warm tones, such as 120, 90, 60, where red leads blue by more than 40.
        // The region is about 11,200 pixels, so some seven tenths of it must match; the edit
        // button below asks for more than half of its area in green.
        if (Count(image, PvpFormationSettingUI.StartButtonX, -330, 300, 84, c => c.r > 90 && c.r > c.b + 40 && c.g > c.b) < 8000) failures.Add("the start button is not drawn");
        if (Count(image, 560, -330, 260, 76, c => c.g > c.r + 10 && c.g > c.b) < 5000) failures.Add("the line-up edit button is not drawn");
        // Each slot carries its hero's soldier-type icon, drawn from the atlas that holds it.
        var firstSlot = start.HeroList[0]!;
        Assert.Equal(Game.UI.Const.GetHeroTypeIconByClass(firstSlot.HeroData!.BaseHeroData!.Class), firstSlot.SoliderType!.spriteName);
        // A sprite name can be right and still be absent from the atlas, in which case the
        // comparison above would pass with nothing to draw; hence the second lookup.
        Assert.NotNull(firstSlot.SoliderType.atlas!.GetSprite(firstSlot.SoliderType.spriteName));
        Assert.False(firstSlot.SpecialMark!.gameObject.activeSelf, "a hero without an earlier form shows an evolve mark");
        // The leader's line-up skill fills a skill button; a tab switch fades the slots in one after another, and a row
        // led by a hero without such a skill leaves no button of the first leader's.
        float Alpha(int i) => start.HeroList[i]!.GetComponent<Engine.UI.UIWidget>()!.alpha;
        // Buttons are reused and switched off rather than removed, so only the active ones count;
        // a leftover from another leader would show up as an extra id.
        int[] ShownSkills() => [.. start.LeaderSkillList.Where(b => b!.gameObject.activeSelf).Select(b => b!.SkillId)];
        Assert.Equal([(int)leaderSkill], ShownSkills());
        // Tab 1 comes first because the first line-up is already on show. Its leader, hero 2, has
        // no skill, so the list must become empty; going back to tab 0 must bring the one skill
        // back.
        foreach (var (tab, skills) in new[] { (1, new int[0]), (0, new[] { (int)leaderSkill }) })
        {
            start.OnClickPage(start.Tabs[tab]!);
            Assert.Equal(skills, ShownSkills());
            // The tab on show wears the chosen look, the others the plain one, and a pointer passing over keeps them.
            for (int i = 0; i < start.Tabs.Length; i++)
            {
                var look = start.Tabs[i]!.GetComponent<Engine.UI.UISprite>()!;
                Engine.UI.UICamera.Notify(start.Tabs[i]!, h => h.OnHover(true));
                Engine.UI.UICamera.Notify(start.Tabs[i]!, h => h.OnHover(false));
                Assert.Equal(i == tab ? PvpFormationSettingUI.TabSelectSprite : PvpFormationSettingUI.TabUnSelectSprite, look.spriteName);
                Assert.NotNull(look.atlas!.GetSprite(look.spriteName));
            }
            // No frame has run since the tab was clicked, so the last slot must still be fully
            // clear. Running a frame before this line could let the fade begin.
            Assert.Equal(0f, Alpha(start.HeroList.Length - 1));
            Assert.True(WindowWait.Reached(host, () => Enumerable.Range(0, start.HeroList.Length).All(i => Alpha(i) == 1)), "the slots did not fade in after a tab switch");
        }
        // The edit button opens the shown line-up in the line-up editor.
        Engine.UI.UICamera.Notify(start.EditorButton!, h => h.OnClick());
        var editor = (Game.Team.TroopSettingUI)WindowWait.Shown(host, Game.Team.TroopSettingUI.PAGE_NAME);
        // The editor must open on the formation the model holds as current, which the tab clicks
        // above last set back to the first.
        Assert.Equal((Game.TroopPageType.PVE, model.CurrentFormation), (editor.PageType, editor.CurrentTeamIndex));
        Hide(Game.Team.TroopSettingUI.PAGE_NAME);
        // A tap outside closes the page, but not in a biography battle, which only its close button leaves.
        Engine.UI.UICamera.Notify(start.ColliderObject!, h => h.OnClick());
        WindowWait.Hidden(host, PvpFormationSettingUI.PAGE_NAME);
        // The flag on the model makes this a biography battle; the entry type passed below is
        // still Pve.
        model.IsBioHeroBattle = true;
        BattleEntry.ShowPvpFormationSettings(3, EnterBattleType.Pve, false, false);
        WindowWait.Shown(host, PvpFormationSettingUI.PAGE_NAME);
        // The reference taken at the first opening is used again, which relies on the reopened
        // page being the same registered object.
        Engine.UI.UICamera.Notify(start.ColliderObject!, h => h.OnClick());
        // Five frames give a wrongly started close time to take effect; a check straight after the
        // tap could pass too early.
        host.Run(5);
        Assert.True(start.IsShowed, "a tap outside closed a biography battle's start page");
        // The flag lives in the shared model, so it is cleared before the next pages read it.
        model.IsBioHeroBattle = false;
        Hide(PvpFormationSettingUI.PAGE_NAME);

        // The entries end up in different places: Type 9 and 10 as the common awards +600 and +10,
        // Type 1 as the single other award. The Type 2 entry must appear in neither list, and the
        // two with HeroIds belong to hero 1.
        var award = new Award { AwardId = 103 };
        award.Items.Add(new AwardItem { Type = 2, Num = 130 });
        award.Items.Add(new AwardItem { Type = 9, Num = 600 });
        award.Items.Add(new AwardItem { Type = 10, Num = 10 });
        award.Items.Add(new AwardItem { Type = 1, Id = 102, Num = 1 });
        // The first hero's experience and strength training.
        award.Items.Add(new AwardItem { Type = 3, Num = 80, HeroIds = { 1 } });
        award.Items.Add(new AwardItem { Type = 4, Num = 2, HeroIds = { 1 } });
        // The legions that fought: the three of the line-up, and three enemy heroes.
        var allies = new long[] { 1, 2, 3 }.Select(uid => new Game.Battle.Sim.LegionSetup { Uid = uid }).ToList();
        var enemies = new[] { 1006, 1007, 1008 }.Select(id => new Game.Battle.Sim.LegionSetup { HeroId = id, Level = 10 }).ToList();
        MenuManager.Instance.showPage(BattleResultWinUI.Key, new BattleResultWinUI.InputData(award, allies, enemies), null, true);
        var win = (BattleResultWinUI)WindowWait.Shown(host, BattleResultWinUI.PAGE_NAME);
        // Waits at most twelve seconds for the show. The end is asserted only after the
        // screenshot, so a show that hangs still leaves its picture to look at.
        float since = Time.time;
        while (!win.ShowEnded && Time.time - since < 12f)
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("battle-victory"));
        host.RunFrame();
        Assert.True(win.ShowEnded, "the victory show did not end");
        Assert.Equal(["+600", "+10"], win.CommonAwardItems.Select(l => l.GetComponent<BattleResultCommonAwardUI>()!.Value!.text));
        Assert.Single(win.OtherAwardItems);
        // The lord's own entry shows his head, and an award's name stands whole under its icon.
        WindowWait.Reached(host, () => win.PlayerInfo!.Icon!.texture is not null);
        Shows("the lord's entry", win.PlayerInfo!.Icon, PageWindowSession.Portrait(ConfigData.PlayerPlayerTableCustom.findByID(ConfigData.PlayerPlayerTable.Instance, model.PlayerIcon)!.PaintID));
        var awardName = win.OtherAwardItems[0].GetComponent<Game.UI.PropItemBox>()!.Name!;
        Assert.Equal("Officer's Handbook", awardName.text);
        Assert.False(awardName.isClipped, "the award's name is cut under its icon");
        Assert.True(awardName.printedSize.Y <= awardName.height, "the award's name runs past the lines under its icon");
        Assert.Equal(3, win.AllyEntries.Count(e => e!.gameObject.activeSelf));
        // Hero 1 gained 2 from the Type 4 entry. EndsWith leaves the text before the number open,
        // while the trailing space is part of the expected label. Hero 2 is in no HeroIds list, so
        // his label must be empty.
        Assert.EndsWith("+2 ", win.AllyEntries[0]!.PropertyUp!.text);
        Assert.Equal("", win.AllyEntries[1]!.PropertyUp!.text);
        Assert.Equal(3, win.EnemyEntries.Count(e => e!.gameObject.activeSelf));
        image = Texture2D.Decode(File.ReadAllBytes(Shot("battle-victory")), "victory");
        if (Count(image, 0, 400, 600, 110, Gold) < 3000) failures.Add("the victory title is not drawn");
        Hide(BattleResultWinUI.PAGE_NAME);

        MenuManager.Instance.showPage(BattleResultLoseUI.PAGE_NAME, null, null, true);
        var lose = (BattleResultLoseUI)WindowWait.Shown(host, BattleResultLoseUI.PAGE_NAME);
        since = Time.time;
        // A fixed wait, not one for the end of the show: the defeat show has to be over within 1.5
        // seconds, and the assertion below fails if it takes longer.
        while (Time.time - since < 1.5f)
            host.RunFrame();
        host.TakeScreenshot(Shot("battle-defeat"));
        host.RunFrame();
        Assert.True(lose.ShowEnded, "the defeat show did not end");
        image = Texture2D.Decode(File.ReadAllBytes(Shot("battle-defeat")), "defeat");
        if (Count(image, 0, 170, 900, 110, Parchment) < 5000) failures.Add("the first option is not drawn");
        Hide(BattleResultLoseUI.PAGE_NAME);

        // The arena with seven opponents and the cycle battle's round page.
        Game.Arena.ArenaPages.Register(_session.Pages);
        MenuManager.Instance.showPage(Game.Arena.PvpUI.PAGE_NAME, null, null, true);
        var arena = (Game.Arena.PvpUI)WindowWait.Shown(host, Game.Arena.PvpUI.PAGE_NAME);
        // Fills the opponents by hand in place of a realm's answer. The first becomes Gao Shun 1,
        // user 900, rank 14, level 20, and his details page is checked against this record further
        // down.
        for (int i = 0; i < Game.Arena.PvpUI.MAX_ENEMY_NUM; i++)
        {
            var troop = new Shareproto.TroopInfo { Username = "Gao Shun " + (i + 1) };
            troop.General.Add(new Shareproto.BattleEnemy { Id = (uint)(i + 1), Star = 3, Promotion = 1, Level = (uint)(20 - i), Strength = 90, Leadership = 80, Wisdom = 60 });
            arena.Enemies[i]!.InitData(new Shareproto.RankInfo { Userid = (uint)(900 + i), Rank = (uint)(14 + i), Level = (uint)(20 - i), Troop = troop });
            arena.Enemies[i]!.gameObject.SetActive(true);
        }
        model.PvpRank = 21;
        model.PvpTime = 4;
        // The defence line-up: two heroes in the first and third slots.
        model.ChangePvpFormationSetting(1, 0, model.GetHeroByUid(1));
        model.ChangePvpFormationSetting(1, 2, model.GetHeroByUid(3));
        // The defence was changed in the model behind the open page, so the page is told to read
        // it again. An empty slot has no hero and counts as 0, which gives 1, 0, 3, 0, 0; the
        // label 12 is hero 1's level.
        arena.RefreshData();
        Assert.Equal([1L, 0L, 3L, 0L, 0L], arena.DefenceSlots.Select(d => d!.Hero?.UID ?? 0));
        Assert.True(arena.DefenceSlots[1]!.Empty!.activeSelf && !arena.DefenceSlots[0]!.Empty!.activeSelf);
        Assert.Equal("12", arena.DefenceSlots[0]!.LevelLabel!.text);
        // No realm answers here: the refusal of the opponent request and the waiting veil are put away.
        MenuHelper.HideWaiting();
        Hide(Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("arena"));
        host.RunFrame();
        Assert.True(arena.IsShowed, "the arena did not show");
        image = Texture2D.Decode(File.ReadAllBytes(Shot("arena")), "arena");
        if (Count(image, -780, -130, 180, 60, c => c.r > 90 && c.r > c.b + 40 && c.g > c.b) < 2000) failures.Add("the first opponent's fight button is not drawn");
        Shows("the first defence hero's icon", arena.DefenceSlots[0]!.Icon, PageWindowSession.Portrait(OwnPaint(arena.DefenceSlots[0]!.Hero)));
        // The check above compares the texture set on the widget; this one asks whether something
        // bluish reaches the screen there, at least 1,500 of about 6,400 pixels.
        if (Count(image, -600, -370, 120, 120, c => c.b > c.r + 20) < 1500) failures.Add("the first defence hero's icon is not drawn");
        // The arena's records, rank awards and activity stages, each panel over the arena.
        var records = new SCGetArenaRecordAck { Record = new Shareproto.ArenaRecordInfos() };
        // The six records mix the cases a row can show: even ones are attacks, the first and
        // fourth are defeats, and Rank runs from -2 through 0 to 3. Each is an hour older than the
        // one before.
        for (int i = 0; i < 6; i++)
            records.Record.Record.Add(new Shareproto.ArenaRecordInfo { Isattack = i % 2 == 0, Isvictory = i % 3 != 0, Opponentname = "Zang Ba " + (i + 1), Opponentlevel = (uint)(18 + i), Heroclassid = (uint)(i + 1), Time = (uint)(1_790_000_000 - i * 3600), Rank = i - 2 });
        arena.CloseAllPanel();
        arena.RecordPanel!.gameObject.SetActive(true);
        arena.RecordPanel.InitPanel(records);
        host.Run(10);
        host.TakeScreenshot(Shot("arena-records"));
        host.RunFrame();
        image = Texture2D.Decode(File.ReadAllBytes(Shot("arena-records")), "arena records");
        // About 36,000 pixels lie in this region, so more than half of it must be dark for the row
        // to count as drawn.
        if (Count(image, 0, 250, 1000, 80, c => c.r < 90 && c.g < 80 && c.b < 70) < 20000) failures.Add("the first record's row is not drawn");
        arena.OnOpenRankReward();
        host.Run(10);
        host.TakeScreenshot(Shot("arena-rank-awards"));
        host.RunFrame();
        // The rank awards are deliberately left open here, because opening the activity panel has
        // to close them by itself, as the assertion below checks.
        arena.OnOpenActiveReward();
        host.Run(10);
        host.TakeScreenshot(Shot("arena-activity"));
        host.RunFrame();
        Assert.True(arena.ActivePanel!.gameObject.activeSelf && !arena.RankPanel!.gameObject.activeSelf, "the activity panel did not replace the rank awards");
        arena.CloseAllPanel();
        // An opponent's details and the purchase of more battles, over the arena.
        MenuManager.Instance.showPage(PvpEnemyInfoUI.Key, arena.Enemies[0]!.Info, null, true);
        var opponent = (Game.Arena.PvpEnemyInfoUI)WindowWait.Shown(host, Game.Arena.PvpEnemyInfoUI.PAGE_NAME);
        WindowWait.Reached(host, () => opponent.HeroPaint!.texture is not null);
        host.TakeScreenshot(Shot("arena-opponent"));
        host.RunFrame();
        Assert.Equal("Gao Shun 1", opponent.EnemyName!.text);
        Shows("the opponent leader's painting", opponent.HeroPaint, PageWindowSession.Painting(EnemyPaint(arena.Enemies[0]!.Info!.Troop.General[0])));
        Hide(Game.Arena.PvpEnemyInfoUI.PAGE_NAME);
        MenuManager.Instance.showPage(BuyUserAttrUI.Key, new BuyAttrData(10001, null), null, true);
        WindowWait.Shown(host, Game.Arena.BuyUserAttrUI.PAGE_NAME);
        WindowWait.Still(host);
        Hide(Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("arena-buy-times"));
        host.RunFrame();
        var buy = (Game.Arena.BuyUserAttrUI)MenuManager.Instance.GetRegisteredPage(Game.Arena.BuyUserAttrUI.PAGE_NAME)!;
        Assert.True(buy.BuyButton!.activeSelf, "the buy button of the first purchase");
        Hide(Game.Arena.BuyUserAttrUI.PAGE_NAME);
        // A tap on an empty defence slot opens the defence line-up to edit.
        Engine.UI.UICamera.Notify(arena.DefenceSlots[1]!.Empty!, h => h.OnClick());
        var defence = (PvpFormationSettingUI)WindowWait.Shown(host, PvpFormationSettingUI.PAGE_NAME);
        // The defence is edited on the same page class as the start of a battle; only the battle
        // type in its data tells the two apart.
        Assert.Equal(EnterBattleType.PvpDefense, defence.BattleData!.BattleType);
        // The defence's save button stands opposite the positions button.
        Assert.True(defence.EmbattleBtn!.activeSelf);
        // Opposite means mirrored about the parent's middle: with one button at X -300 the other
        // has to be at 300.
        Assert.Equal(-defence.EmbattleBtn.transform.localPosition.X, defence.StartButton!.transform.localPosition.X);
        // The defence's battle field: each hero's tile shows his portrait in his class's frame and his soldier type.
        MenuManager.Instance.showPage(PvpEmbattleUI.PAGE_NAME, null, null, true);
        var embattle = (PvpEmbattleUI)WindowWait.Shown(host, PvpEmbattleUI.PAGE_NAME);
        // Only tiles 0 and 2 are taken, as the defence has heroes in its first and third slots;
        // tile 1 must be switched off, which is checked after the loop.
        var tiles = new[] { 0, 2 }.Select(i => embattle.Heros[i]!.GetComponent<PvpEmbattleDropItem>()!).ToList();
        WindowWait.Reached(host, () => tiles.All(t => t.Icon!.texture is not null));
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("embattle"));
        host.RunFrame();
        foreach (var tile in tiles)
        {
            // The expected hero is found through the tile's own index in the model's defence row,
            // so a tile that shows another slot's hero is reported.
            Shows($"the tile of defence hero {tile.HeroIndex}", tile.Icon, PageWindowSession.Portrait(OwnPaint(model.PvpFormationSetting[PvpEmbattleUI.DefenceRow, tile.HeroIndex])));
            Assert.NotNull(tile.TypeIcon!.atlas!.GetSprite(tile.TypeIcon.spriteName));
            Assert.NotNull(tile.Frame!.atlas!.GetSprite(tile.Frame.spriteName));
            Assert.False(string.IsNullOrEmpty(tile.LevelLabel!.text));
        }
        Assert.False(embattle.Heros[1]!.activeSelf);
        // The pages are closed from the top down, the reverse of the order in which they were
        // opened over each other.
        Hide(PvpEmbattleUI.PAGE_NAME);
        Hide(PvpFormationSettingUI.PAGE_NAME);
        Hide(Game.Arena.PvpUI.PAGE_NAME);

        // The answer is handed straight to the model before the page opens, as the page draws from
        // it: CurRound 4 and MaxRound 10 become the text Round 4 of 10.
        model.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCycleBattle, new CycleBattleAck { MaxDifficulty = 2, CurDifficulty = 2, CurRound = 4, LeftUnlockTimes = 2, MaxRound = 10 }));
        MenuManager.Instance.showPage(Game.Arena.CycleBattleRoundUI.PAGE_NAME, null, null, true);
        var rounds = (Game.Arena.CycleBattleRoundUI)WindowWait.Shown(host, Game.Arena.CycleBattleRoundUI.PAGE_NAME);
        WindowWait.Still(host);
        Hide(Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("cycle-round"));
        host.RunFrame();
        Assert.True(rounds.IsShowed, "the round page did not show");
        Assert.Equal("Round 4 of 10", rounds.CurrentRoundLabel!.text);
        Assert.Contains("4", rounds.SweepBattleTips!.text);
        // Round 4 stands between rounds 3 and 5: each shows its enemy's portrait.
        foreach (var (paint, which, round) in new[] { (rounds.LastEnemyPaint, "previous", 3), (rounds.CurrentEnemyPaint, "current", 4), (rounds.NextEnemyPaint, "next", 5) })
        {
            // The 2 is the CurDifficulty sent above and has to change along with it. The row leads
            // to a team, and the team's first member to the painting expected for that round.
            var row = ConfigData.CycleBattleCycleCustom.findByDifficultyAndRound(ConfigData.CycleBattleCycleTable.Instance, 2, round)!;
            var team = ConfigData.EnemyTeamTableCustom.findById(ConfigData.EnemyTeamTable.Instance, Game.Arena.CycleBattleRoundUI.TeamOf(row, round))!;
            Shows($"the {which} round's enemy", paint, PageWindowSession.Painting(Game.Model.EnemyTeamHeroes.FirstMember(team, 1)!.PaintID));
        }
        Hide(Game.Arena.CycleBattleRoundUI.PAGE_NAME);

        // The duel's hero choice against the training opponent, its list open.
        Game.Duel.DuelPages.Register(_session.Pages);
        // 90000 is the opponent's id in the enemy table; the same number is looked up below for
        // his expected painting.
        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.TRAINNING, 90000);
        var choice = (Game.Duel.VSChooseHeroUI)WindowWait.Shown(host, Game.Duel.VSChooseHeroUI.PAGE_NAME);
        choice.OnClickMyHero();
        // Five cards are expected because the list offers the player's five heroes, not just the
        // three in the line-up.
        WindowWait.Reached(host, () => choice.ChoosePage!.Cards.Count(c => c!.gameObject.activeSelf) == 5 && choice.OpponentHeroPaint!.texture is not null);
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("duel-choice"));
        host.RunFrame();
        Assert.Equal(5, choice.ChoosePage!.Cards.Count(c => c!.gameObject.activeSelf));
        Shows("the duel opponent", choice.OpponentHeroPaint, PageWindowSession.Painting(ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, 90000)!.PaintID));
        choice.ChoosePage.OnClickHero(choice.ChoosePage.Cards[0]!);
        WindowWait.Reached(host, () => choice.MyHeroPaint!.texture is not null);
        WindowWait.Still(host);
        // The expected painting follows the hero the page says was picked, so this checks that
        // picture and choice agree, not which hero the first card holds.
        Shows("the picked general", choice.MyHeroPaint, PageWindowSession.Painting(OwnPaint(choice.MyHero)));
        host.TakeScreenshot(Shot("duel-choice-picked"));
        host.RunFrame();
        // A begin the realm refuses is told with its reason over the choice, and the start button asks again.
        sent.Clear();
        // After the first click one request must have been sent, after the second two. The second
        // round shows that a refusal leaves the button working and the waiting page closed.
        for (int ask = 1; ask <= 2; ask++)
        {
            choice.OnClickStartVSButton();
            Assert.Equal(ask, sent.Count(t => t == MessageType.Types.Type.ReqVsbattleBegin));
            // A refusal is an error code under the same message type that otherwise carries the
            // begin data; the same handler receives the real begin further down.
            model.OnVsBattleBeginAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqVsbattleBegin, ErrCode.ErrorCode.DoTaskHeroInCd));
            var refusal = (MessageBoxUI)WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX);
            Assert.Contains(Const.GetErrorCodeLoc((int)ErrCode.ErrorCode.DoTaskHeroInCd), refusal.MessageLabel!.text);
            WindowWait.Hidden(host, Const.Menu.PAGE_WAITING);
            WindowWait.Still(host);
            if (ask == 1)
            {
                host.TakeScreenshot(Shot("duel-choice-refused"));
                host.RunFrame();
            }
            Hide(Const.Menu.PAGE_MESSAGEBOX);
        }
        Hide(Game.Duel.VSChooseHeroUI.PAGE_NAME);

        // The duel in its scene: two turns come first, so the playback stands still at the third clash, waiting for the
        // realm; the overlay is looked at there, then the last three turns and the end come and the settlement follows.
        var begin = new VSBattleBeginAck { BattleId = 3, Type = 1, Players = { new VSBattlePlayer { UserId = 1, Id = 1001, Hp = 1200, Strength = 110, Nuqi = 1 }, new VSBattlePlayer { UserId = 0, Id = 1, Hp = 1000, Strength = 90 } } };
        // The first player entry is the user's own hero with 1200 health, the second the opponent
        // with 1000. These maxima are what the health label and the settlement's per cents are
        // measured against.
        model.OnVsBattleBeginAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqVsbattleBegin, begin));
        uint[] leftHp = [1080, 930, 930, 760, 640], rightHp = [860, 860, 640, 470, 250];
        // Builds one turn from the health lists, whose entry turn - 1 is the health left after it,
        // so only 1 to 5 are valid: 0 would wrap around, as the number is unsigned. Nuqi grows 1,
        // 2, 3 and stays at 3; the left side's OptType alternates 2, 1, 2, 1, 2.
        void Turn(uint turn) =>
            model.onVsbattleTurn(Game.Net.NetMessage.Create(MessageType.Types.Type.VsbattleTurn, new VSBattleTurn
            {
                BattleId = 3, Turn = turn,
                State = { new VSBattleUnitState { Hp = leftHp[turn - 1], Nuqi = Math.Min(turn, 3), OptType = turn % 2 + 1 }, new VSBattleUnitState { Hp = rightHp[turn - 1], Nuqi = 1, OptType = 1 } },
            }));
        Turn(1);
        Turn(2);
        Game.Duel.VSLoading.Show(true);
        // The limit runs on the real clock because the state waited for has a time scale of 0.
        // Game time stands still then, so a limit measured with it would not run out.
        since = Time.realtimeSinceStartup;
        while (!(Game.Duel.VSController2.Instance is { CurrentRound: 2 } && Time.timeScale == 0) && Time.realtimeSinceStartup - since < 60f)
            host.RunFrame();
        var duel = Game.Duel.VSController2.Instance!;
        var vsPanel = Game.Duel.VSUIPanel.Instance!;
        // CurrentRound counts from 0, so 2 is the third clash, for which no turn has been sent
        // yet.
        Assert.True(duel.CurrentRound == 2 && Time.timeScale == 0, $"the duel did not wait for its third turn (round {duel.CurrentRound}, time scale {Time.timeScale})");
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("duel"));
        host.RunFrame();
        image = Texture2D.Decode(File.ReadAllBytes(Shot("duel")), "duel");
        // The count is kept so that the failure text can give it, together with the overlay's
        // alpha and the scene's state, which help to tell a covered card from a missing one.
        int leftCard = Count(image, -560, 380, 600, 140, Parchment);
        if (leftCard < 12000)
            failures.Add($"the left hero's card is not drawn ({leftCard} parchment pixels; black page alpha {vsPanel.BlackPage?.alpha}, "
                + $"card shown {vsPanel.MyHero?.gameObject.activeInHierarchy}, scene '{duel.SceneState}')");
        // 930 is the left side's health after the second turn, the last one delivered, out of the
        // 1200 it began with.
        Assert.Equal("930/1200", vsPanel.MyHero!.HeroHPNumber!.text);
        foreach (var bar in new[] { vsPanel.MyHero.HeroHP!, vsPanel.OpponentHero!.HeroHP! })
            if (bar.GetAtlasSprite() is null) failures.Add($"the health bar's sprite {bar.spriteName} is not in its atlas");
        if (Count(image, 0, -100, 1400, 300, c => c.g > c.b + 20 && c.g > 90) < 20000) failures.Add("the field is not drawn");
        // The remaining turns and the end are delivered with no frame between them, so they must
        // be kept and played out one after another once the clock runs again.
        Turn(3);
        Turn(4);
        Turn(5);
        model.onVsbattleEnd(Game.Net.NetMessage.Create(MessageType.Types.Type.VsbattleEnd, new VSBattleEnd { BattleId = 3, Player1Victory = 1 }));
        since = Time.realtimeSinceStartup;
        // ShownResult is -1 until the settlement is up, and then 1 for the victory sent above. The
        // real clock is used here too, since the playback changes the time scale.
        while (vsPanel.ShownResult == -1 && Time.realtimeSinceStartup - since < 90f)
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(Shot("duel-result"));
        host.RunFrame();
        Assert.Equal(1, vsPanel.ShownResult);
        // 640 of 1200 health left, 750 of the opponent's 1000 taken: whole per cents, truncated.
        Assert.Equal(("53%", "75%", "5"), (vsPanel.TiLiNum!.text, vsPanel.HurtNum!.text, vsPanel.RoundNum!.text));
        image = Texture2D.Decode(File.ReadAllBytes(Shot("duel-result")), "duel result");
        if (Count(image, 0, 0, 1000, 560, Parchment) < 60000) failures.Add("the settlement is not drawn");
        duel.Retreat();
        since = Time.realtimeSinceStartup;
        // Leaving the duel takes some frames; it is over when the controller's static instance is
        // gone, which also keeps it out of the next test.
        while (Game.Duel.VSController2.Instance is not null && Time.realtimeSinceStartup - since < 10f)
            host.RunFrame();
        Assert.Null(Game.Duel.VSController2.Instance);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Closes the pages through their own buttons and reads the outcome from a recording world map
    /// and from the model. One hero and one enemy are enough, since no picture is examined.
    /// </summary>
    [WindowFact]
    public void Leaving_a_battle_s_pages_sends_the_avatar_back_and_a_biography_battle_asks_before_ending_its_story()
    {
        _session = new PageWindowSession("battle leave", BattleEntryPages.Register);
        var host = _session.Host;
        var model = PlayerData.Instance!;
        var heroes = new HeroAck();
        heroes.Heros.Add(new HeroInfo { Udid = 1, Id = 1001, Level = 12 });
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2 },
            Heroes = heroes,
            HeroFormation = new HeroFormationAck { Formation = { new Formation { HeroId = { 1, 0, 0, 0, 0 } }, new Formation(), new Formation() } },
        });
        model.BattleEnemies.Clear();
        model.BattleEnemies.Add(new Shareproto.BattleEnemy { Id = 9, Star = 3, Level = 10 });
        var map = new AvatarWalks();
        // Only the world map is exchanged; the other services are carried over by the with copy.
        // The using ends the replacement when the test method is left, before Dispose closes the
        // session.
        using var services = Game.GameServices.Use(Game.GameServices.Current with { WorldMap = map });
        model.CurrentCityId = -1;

        // Closed without a battle: the start page brings the avatar back from the band it walked to, the information
        // page sends it from a war to the nearest city; standing in a city, it stays.
        var cases = new (string Page, Action Show, TargetType Target, int City, string? Walk)[]
        {
            (PvpFormationSettingUI.PAGE_NAME, () => BattleEntry.ShowPvpFormationSettings(3, EnterBattleType.Pve, false, false), TargetType.TARGET_MONSTER, -1, "back from the monster"),
            (BattleInfoUI.PAGE_NAME, () => BattleEntry.ShowBattleInfo(3, EnterBattleType.Pve, false, false), TargetType.TARGET_WORLD_WAR, -1, "to the nearest city"),
            (BattleInfoUI.PAGE_NAME, () => BattleEntry.ShowBattleInfo(3, EnterBattleType.Pve, false, false), TargetType.TARGET_MONSTER, 5, null),
        };
        foreach (var (page, show, target, city, walk) in cases)
        {
            (model.TargetType, model.CurrentCityId) = ((int)target, city);
            // Empties the record so that a walk from the case before cannot count for this one.
            map.Walks.Clear();
            show();
            var shown = WindowWait.Shown(host, page);
            var close = shown is BattleInfoUI info ? info.CloseButton! : ((PvpFormationSettingUI)shown).CloseButton!;
            Engine.UI.UICamera.Notify(close, h => h.OnClick());
            WindowWait.Hidden(host, page);
            // The whole list is compared, so an avatar sent twice fails as well as one sent to the
            // wrong place.
            Assert.Equal(walk is null ? [] : new[] { walk }, map.Walks);
        }

        // A biography battle: a tap outside does nothing, the close button asks, a no keeps the page, a yes ends the story.
        (model.TargetType, model.CurrentCityId) = (0, 5);
        // Unlike the start page step in the other test, the flag and the BioHero entry type are
        // both set here.
        model.IsBioHeroBattle = true;
        BattleEntry.ShowBattleInfo(3, EnterBattleType.BioHero, false, false);
        var bio = (BattleInfoUI)WindowWait.Shown(host, BattleInfoUI.PAGE_NAME);
        Engine.UI.UICamera.Notify(bio.ColliderObject!, h => h.OnClick());
        // Gives a close or a question started by the tap five frames to show itself before both
        // are ruled out.
        host.Run(5);
        Assert.True(bio.IsShowed && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "a tap outside a biography battle's page did more than nothing");
        // The no has to come first: it leaves the page and the flag in place for the second round,
        // whereas a yes takes away the button to click.
        foreach (bool yes in new[] { false, true })
        {
            Engine.UI.UICamera.Notify(bio.CloseButton!, h => h.OnClick());
            var ask = (MessageBoxConfirmUI)WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
            Engine.UI.UICamera.Notify(yes ? ask.YesButton! : ask.NoButton!, h => h.OnClick());
            WindowWait.Hidden(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
            // After a yes there is a closing page to wait for. After a no nothing should happen,
            // so a few frames pass in which a wrong close would be seen.
            if (yes)
                WindowWait.Hidden(host, BattleInfoUI.PAGE_NAME);
            else
                host.Run(5);
            Assert.Equal(!yes, bio.IsShowed);
            Assert.Equal(!yes, model.IsBioHeroBattle);
        }
    }

    /// <summary>The world map as far as leaving a battle's pages uses it: where the avatar is sent.</summary>
    private sealed class AvatarWalks : Game.IWorldMap
    {
        /// <summary>
        /// Filled by the three walk methods in the order they are called. The expected texts in the
        /// test must match theirs word for word.
        /// </summary>
        public readonly List<string> Walks = [];
        /// <summary>
        /// The callback is not run, so whatever a caller wants done on arrival does not happen
        /// here; city 5 would be noted as to city 5.
        /// </summary>
        public void GotoCity(int cityId, Action? then) => Walks.Add("to city " + cityId);
        public void ReturnFromMonster() => Walks.Add("back from the monster");
        public void GotoNearestCity() => Walks.Add("to the nearest city");
        public void SendTeamHome(int teamIndex) { }
        public void ShowBattleTeam(int teamIndex) { }
        /// <summary>
        /// The lookups answer false with a default position, so a caller is told that there is no
        /// such marker or point.
        /// </summary>
        public bool TryGetTeamMarker(int teamIndex, out System.Numerics.Vector3 position) { position = default; return false; }
        public bool TryGetCityPoint(int cityId, out System.Numerics.Vector3 position) { position = default; return false; }
        public bool TryGetLegionMarker(out System.Numerics.Vector3 position) { position = default; return false; }
        public bool TryGetMarchTargetPoint(Shareproto.RunTargetType target, ulong targetId, out System.Numerics.Vector3 position) { position = default; return false; }
        public bool FocusCamera(System.Numerics.Vector3 point) => false;
        public void LetCameraDrag() { }
        public void EnterCampPausingTheAvatar(Action? then = null) { }
        public bool GoToHeroChallenge() => false;
        /// <summary>
        /// The handler is dropped, so an arrival is never reported and there is nothing to undo in
        /// IgnoreAvatarArrival.
        /// </summary>
        public void HearAvatarArrival(Action onArrival) { }
        public void IgnoreAvatarArrival(Action onArrival) { }
    }
}
