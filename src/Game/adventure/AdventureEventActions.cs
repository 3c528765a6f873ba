using ConfigData;
using Engine;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;

namespace Game.Adventure;

/// <summary>
/// Carrying an adventure event out: the one entry every page uses, which collects a finished or expired event with
/// its closing dialogue, opens the inquiry or governance page, or sets the world in motion; and the question flow of
/// a quiz event. The realm decides every outcome; these only ask it and show its answers.
/// </summary>
public static class AdventureEventActions
{
    /// <summary>Carries the event on by its kind and state; <paramref name="isDialogEnd"/> is true at the end of its opening dialogue.</summary>
    public static void AdvEventDealWith(this AdvantureDataNew adv, AdvantureDataNew.EventData evtData, bool isDialogEnd)
    {
        adv.TargetCityId = 0;
        adv.TargetWAndEId = null;
        var row = evtData.BaseData;
        if (evtData.Status is NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED
            || (evtData.Time <= 0 && row?.Type == NewAdvEventType.AWARD))
        {
            adv.ReceiveAward(evtData);
            return;
        }
        adv.isFirstReachHero = true;
        if (row is null)
            return;
        switch (row.Type)
        {
            case NewAdvEventType.CONTINUOUS_BATTLE when row.SubType == NewAdvEventSubType.LAND_CHALLENGE:
                CheckPanelUI();
                adv.CurrentWareId = evtData.WareId;
                adv.CurrentEventId = evtData.EventId;
                BattleEntry.ShowPvpFormationSettings((long)evtData.BattleId, EnterBattleType.NewAdv, true, false);
                break;
            case NewAdvEventType.CONTINUOUS_BATTLE when isDialogEnd && row.SubType is NewAdvEventSubType.SINGLE_HANDED
                or NewAdvEventSubType.ARMY_BATTLE or NewAdvEventSubType.RECYCLE_PROPS or NewAdvEventSubType.ESSAY_QUESTION:
                MenuHelper.ShowFeaturePage(AdvantureInquiringUI.Key, evtData);
                break;
            case NewAdvEventType.CONTINUOUS_BATTLE:
                CheckPanelUI();
                startAdvantureEventBattle(evtData.WareId, evtData.EventId);
                break;
            case NewAdvEventType.GOVERNANCE_BATTLE when row.SubType != NewAdvEventSubType.DISPATCH_GOVER_CITIES:
                MenuHelper.ShowFeaturePage(AdvGovernanceUI.Key, evtData);
                break;
            case NewAdvEventType.GOVERNANCE_BATTLE when isDialogEnd:
                MenuHelper.ShowFeaturePage(AdvantureInquiringUI.Key, evtData);
                break;
            case NewAdvEventType.GOVERNANCE_BATTLE:
                CheckPanelUI();
                adv.TargetCityId = evtData.CityId;
                adv.TargetWAndEId = evtData.Key;
                startAdvEventGovernanceCity(evtData.CityId);
                break;
            case NewAdvEventType.RESOURCE when isDialogEnd:
                MenuHelper.ShowFeaturePage(AdvantureInquiringUI.Key, evtData);
                break;
            case NewAdvEventType.RESOURCE:
                NetHelper.reqResourceDetailInfo(evtData.ResourceId);
                CheckPanelUI();
                startAdvantureEventResource(evtData.ResourceId);
                break;
        }
    }

    /// <summary>The closing dialogue of a finished or failed event; its end asks the realm to collect the event.</summary>
    public static void ReceiveAward(this AdvantureDataNew adv, AdvantureDataNew.EventData evtData)
    {
        int dialog = evtData.Status == NewAdvEventState.FINISHED
            ? adv.getAdvEventSuccessDialogId(evtData.EventId)
            : adv.getAdvEventFailDialogId(evtData.EventId);
        int wid = evtData.WareId, eid = evtData.EventId;
        MenuHelper.ShowDialogPage(dialog, () => adv.advantureEventDone(wid, eid, null),
            showFriendship: false,
            selectedCharacter: AdventureTexts.SelectedCharacter(evtData),
            selectedCharacterName: AdventureTexts.Name(evtData),
            contentProccessor: text => AdventureTexts.Fill(evtData, text),
            canSkip: true,
            background: evtData.BaseData?.Background ?? PaintBG.INVALID,
            buttonNames: [null!],
            btnClickCallBack: index =>
            {
                if (index == 0)
                    MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, null);
                else
                    adv.advantureEventDone(wid, eid, null);
            },
            bioBtnCallBack: () => { },
            isHeroChallenge: false);
    }

    /// <summary>Hides the adventure's pages.</summary>
    public static void CheckPanelUI()
    {
        var manager = MenuManager.Instance;
        manager.hidePage(Const.Menu.PAGE_ADVANTURE_UI, null, true);
        manager.hidePage(Const.Menu.PAGE_ADV_GOVERNANCE_UI, null, true);
        manager.hidePage(Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI, null, true);
    }

    /// <summary>Sends the player to the map monster of an adventure battle; without one on the map, says so in the log.</summary>
    public static void startAdvantureEventBattle(int wareId, int evtId)
    {
        if (WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, (ulong)evtId, wareId) is not { } monster)
        {
            Debug.LogWarning("invalid adv battle event " + evtId + ", can't find monster.");
            return;
        }
        WorldViews.EnterWorld(() => WorldManager.Player?.GotoMonster(monster.MonsterId));
    }

    /// <summary>
    /// The journey into the city of a governance dispatch: the city is marked, and entering a city the player is not
    /// in walks him there (the arrival's popup leads in); once inside, the journey's pages are put away.
    /// </summary>
    public static void startAdvEventGovernanceCity(int cityId) =>
        WorldViews.EnterWorld(() =>
        {
            if (PlayerData.Instance is { } player)
                player.IsShowCitysfx = cityId;
            WorldViews.EnterCity(cityId, () =>
            {
                MenuManager.Instance.hidePage(Const.Menu.PAGE_MOVE_INFO, null, true);
                MenuManager.Instance.hidePage(Const.Menu.PAGE_CITY_OPERATION, null, true);
            });
        });

    /// <summary>
    /// The resource field of a resource event: the eye goes to the field on the world map (out of a city or the camp),
    /// then its page opens. A field the player is not told of yet is asked for first: the answer that named it may be
    /// read before the list that tells of it. A field the realm no longer holds is said to be gone.
    /// </summary>
    public static void startAdvantureEventResource(ulong resId)
    {
        if (FieldPoint(resId) is { } at)
        {
            GoToField(at, resId);
            return;
        }
        if (PlayerData.Instance is not { } player)
            return;
        // Every list the realm sends after the event was told holds the event's field while it stands, the answer to
        // this request last of all: the first list heard from here on decides.
        void Told()
        {
            player.OnResourceChanged -= Told;
            if (FieldPoint(resId) is { } told)
                GoToField(told, resId);
            else
            {
                Debug.LogWarning("adv resource event field " + resId + " is gone.");
                MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_UI_FONT_SANS_RESOURCE_NO_FINT_TIP"), null);
            }
        }
        player.OnResourceChanged += Told;
        NetHelper.reqResourceInfo();
    }

    static void GoToField(System.Numerics.Vector3 at, ulong resId) =>
        WorldFocus.MoveToTargetPosition(at, () => MenuManager.Instance.showPage(PageKeys.PlayerResource, resId, null, true));

    // Where a field stands: its object on the map, else its place as the design table writes it, for a field the realm
    // has just told of whose object is not made yet (the map is away behind the camp or a city).
    static System.Numerics.Vector3? FieldPoint(ulong resId) =>
        WorldResourceManager.Instance?.GetPlayerResource(resId) is { } field ? field.CachedTransform.position
        : PlayerData.Instance?.GetResourceByUid(resId)?.Info is { } info
            && ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId) is { Position.Length: >= 3 } place
            ? new System.Numerics.Vector3(place.Position[0], place.Position[1], place.Position[2]) : null;
}
