namespace Game.UI;

/// <summary>Opens the common pages of the game with their typed arguments.</summary>
public static partial class MenuHelper
{
    static void Open(string page, object? data, ActionResult? cb = null) => MenuManager.Instance.showPage(page, data, cb, true);

    public static void ShowWaiting(bool autoClose = true) =>
        Open(Const.Menu.PAGE_WAITING, new WaitingUIDataWrapper { isShowCircle = true, isAutoClose = autoClose });

    /// <summary>Hides the waiting page; a page still in its show goes as soon as the show has ended.</summary>
    public static void HideWaiting()
    {
        var manager = MenuManager.Instance;
        // Still on its way in, the page lets taps through at once and goes when its show ends.
        if (manager.GetRegisteredPage(Const.Menu.PAGE_WAITING) is WaitingUI { PageStatus: MenuPanel.Status.SHOWING } waiting)
            waiting.RequestHideAfterShow();
        else
            manager.hidePage(Const.Menu.PAGE_WAITING, null, true);
    }

    public static void ShowMessageBoxPage(string message, Action? callback, string title = "") =>
        Open(Const.Menu.PAGE_MESSAGEBOX, new MessageBoxDataWrapper { Message = message, Callback = callback, Title = title, AllowSoundEffect = true });

    /// <summary>A message box of news from the realm; it waits while a lesson holds the screen.</summary>
    public static void ShowNewsBox(string message) =>
        MenuManager.Instance.ShowNews(Const.Menu.PAGE_MESSAGEBOX, new MessageBoxDataWrapper { Message = message, AllowSoundEffect = true });

    public static void ShowMessageBoxConfirmPage(string message, Action<bool>? callback, string? okStr = null, bool canCancel = true) =>
        MenuManager.Instance.showPage(PageKeys.MessageBoxConfirm, new MessageBoxConfirmDataWrapper { Message = message, OkBtnLabel = okStr, Callback = callback, CanCancel = canCancel });

    /// <summary>
    /// Adds a hint line: fed to the hint page through its event when it is shown, else the page opens with it. A hint
    /// that comes while the page is still being made for its first show joins the stack once the page is up.
    /// </summary>
    public static void ShowHintPage(HintType type, string hint)
    {
        var record = new HintDataWrapper { ShowHintType = type, HintContent = hint };
        var manager = MenuManager.Instance;
        void Join() => manager.sendEvent(Const.UIEvents.EVENT_HINT_UI_SHOW_HINT, new Const.ShowHintData(record));
        if (manager.isPageShowed(Const.Menu.PAGE_HINT))
            Join();
        else if (!manager.runAfterLoadShow(Const.Menu.PAGE_HINT, Join))
            Open(Const.Menu.PAGE_HINT, record);
    }

    /// <summary>The one-line notice of every feature; a notice already up is replaced.</summary>
    public static void ShowChatTooFastIndicator(string msg)
    {
        var manager = MenuManager.Instance;
        // Still being made for its first notice: this one follows as soon as that is up.
        if (manager.runAfterLoadShow(Const.Menu.PAGE_CHAT_INDICATOR, () => ShowChatTooFastIndicator(msg)))
            return;
        // The notice on screen leaves at once, wherever it is in its life: a page sliding in or fading out would
        // refuse the next show, and the newer notice would be lost.
        if (manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is { } page)
        {
            page.finishTransition();
            if (page.PageStatus == MenuPanel.Status.SHOW)
                manager.hidePage(Const.Menu.PAGE_CHAT_INDICATOR, null, false);
        }
        manager.showPage(PageKeys.ChatIndicator, msg);
    }

    public static void ShowSkillUnlockPage(long heroUID, int skillId) =>
        Open(Const.Menu.PAGE_SKILL_UNLOCK, new SkillUnlockDataWrapper(heroUID, skillId));

    /// <summary>Where a thing is bought: the general shop, opened on the thing; what is bought there is told by the shop's own pushes.</summary>
    public static void ShowBuyItemPage(int itemId) => OpenShopPanel(ShopShowUIType.shop, itemId);

    public static void ShowForceBattleAward(int[] awards) => Open(Const.Menu.PAGE_FORCE_BATTLE_AWARD_INFO, awards);

    /// <summary>Opens the city pop-up, except over the camp.</summary>
    public static void ShowCityOperationPage(int cityId, bool isShowfx = false)
    {
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CAMP))
            return;
        ShowFeaturePage(PageKeys.CityOperation, new DataWrapper<int, bool>(cityId, isShowfx));
    }

    public static void ShowCityTroopListPage(int cityId, bool isAttack = false) =>
        Open(Const.Menu.PAGE_BORDER_TROOP_LIST, new DataWrapper<int, bool>(cityId, isAttack));

    public static void ShowPlayerResourceChoosePage(string pageName, ulong id, List<int>? selectIds = null) =>
        Open(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, new PlayerResourceChooseDataWrapper
        {
            PageName = pageName,
            Id = id,
            SelectIds = selectIds == null ? [] : new List<int>(selectIds),
        });

    public static void OpenShopPanel(ShopShowUIType type, int propId) =>
        Open(Const.Menu.PAGE_SHOP_PANEL_UI, new DataWrapper<ShopShowUIType, int>(type, propId));

    /// <summary>Opens the dialogue <paramref name="id"/>; with no dialogue (0 or less) the callback runs at once.</summary>
    public static void ShowDialogPage(int id, Action? callback, bool showFriendship = false, int selectedCharacter = -1,
        string selectedCharacterName = "", Func<string, string>? contentProccessor = null, bool canSkip = true,
        ConfigData.PaintBG background = ConfigData.PaintBG.INVALID, List<string>? buttonNames = null, Action<int>? btnClickCallBack = null,
        Action? bioBtnCallBack = null, bool isHeroChallenge = false)
    {
        if (id <= 0)
        {
            callback?.Invoke();
            return;
        }
        MenuManager.Instance.showPage(PageKeys.Dialog, new DialogDataWrapper
        {
            Id = id,
            CallBack = callback,
            ShowFriendship = showFriendship,
            SelectedCharacter = selectedCharacter,
            SelectedCharacterName = selectedCharacterName,
            ContentProccessor = contentProccessor,
            CanSkip = canSkip,
            Background = background,
            ButtonNames = buttonNames,
            ButtonClickCallBack = btnClickCallBack,
            BioBtnCallBack = bioBtnCallBack,
            IsHeroChallenge = isHeroChallenge,
        });
    }

    public static void ShowVSChooseHeroPage(ConfigData.VSType type, int id, int wid = 0, int eid = 0, ulong heroChallengeId = 0) =>
        Open(Const.Menu.PAGE_VS_CHOOSE_HERO, new VSChooseHeroDataWrapper { VSType = type, Id = id, wareId = wid, eventId = eid, HeroChallengeId = heroChallengeId });

    /// <summary>Opens the world-war page on a war being prepared.</summary>
    public static void ShowWorldWarPage(ulong id) =>
        Open(Const.Menu.PAGE_WORLD_WAR, new WorldWarInfoDataWrapper(WorldWarInfoShowType.Prepare, id, null, null));

    /// <summary>Opens the world-war page on a running war with its current figures, which the world model keeps.</summary>
    public static void ShowWorldWarPage(NetMsg.WorldWarInfoAck ack)
    {
        Game.Model.WorldData.Instance?.UpdateWorldWarInfo(ack);
        Open(Const.Menu.PAGE_WORLD_WAR, new WorldWarInfoDataWrapper(WorldWarInfoShowType.Begin, ack.WorldWarId, ack, null));
    }

    /// <summary>Opens the world-war page on a finished war and its log.</summary>
    public static void ShowWorldWarPage(Cacheproto.SCGetWorldWarDetailLog ack) =>
        Open(Const.Menu.PAGE_WORLD_WAR, new WorldWarInfoDataWrapper(WorldWarInfoShowType.End, ack.Warinfo?.Uid ?? 0, null, ack));
}
