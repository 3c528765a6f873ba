using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Adventure;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using NetMsg;

namespace Game.Camp;

public sealed partial class CampUI
{
    /// <summary>The spot whose offered events stand in the camp as challenge figures.</summary>
    public const int PaeesiveWareId = AdvantureDataNew.PassiveWareId;

    /// <summary>The last tutorial a player must have finished before figures stand in the camp; the table's last one when it ends sooner.</summary>
    public const int ChallengeAfterTutorial = 24;

    /// <summary>The challenge figures: each a node whose child "Sprite" plays its clip and whose child "Effect" glows.</summary>
    public GameObject?[] AdvEvtBtn = new GameObject?[3];

    private string campChallengeName = "";
    private bool mChallengeWaiting;

    /// <summary>The look of a figure for each kind of offered event: clip, place, scale, and the glow's scale.</summary>
    public static readonly Dictionary<NewAdvEventSubType, (string Prefix, Vector3 At, float Scale, float EffectScale)> ChallengeLooks = new()
    {
        [NewAdvEventSubType.LAND_CHALLENGE] = ("shebing", new(-122.1f, 246.7f, 0), 0.885f, 1.115f),
        [NewAdvEventSubType.RETREAT_DEFECTION] = ("shebing", new(-174f, 490f, 0), 0.885f, 1.115f),
        [NewAdvEventSubType.LAONONG_GIFTS] = ("laoren", new(-41.8f, 547f, 0), 0.496f, 1.95f),
        // A question has a place of its own too: a figure that kept the look of its last event would stand on another.
        [NewAdvEventSubType.KNOWLEDGE_QA] = ("laoren", new(-330f, 380f, 0), 0.496f, 1.95f),
    };

    /// <summary>Whether a figure tap waits for the realm's answer.</summary>
    public bool ChallengeWaiting => mChallengeWaiting;

    // Each figure's picture takes the taps meant for the figure.
    private void BindChallenges()
    {
        foreach (var figure in AdvEvtBtn)
            if (figure?.transform.Find("Sprite") is { } sprite)
                UIEventListener.Get(sprite.gameObject).onClick = _ => OnClickCampChallenge(figure);
    }

    public override void _showEnd()
    {
        CheckCampChallenge();
        base._showEnd();
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_JUDIAN_DABENYING_BUTTON, CampButtons[(int)CampType.BaseCamp]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_LEVEL_UP_BUTTON, LevelUpButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_MONEY_NODE_BUTTON, MoneyHintNode);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_PROVISIONS_NODE_BUTTON, ProvisionsHintNode);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_ADVANTURE_ADV_BUTTON, Qiyu);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_BUTTON, CampButtons[(int)CampType.BarrackCamp]);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_SOLDIERS_BUTTON, BarrackSoldiersButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON, BarSoldiClearCDBtn);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_SOLDIERS_COLLECT_BUTTON, BarrackSoldiersResult);
    }

    /// <summary>Stands a figure in the camp for each event the roads offer, as many as there are figures; not while the tutorial runs.</summary>
    public void CheckCampChallenge()
    {
        var tutorial = GameServices.Current.Tutorial;
        int last = tutorial.LastId;
        int lastOfTable = TutorialClientTable.Instance.NumRows == 0 ? 0 : TutorialClientTable.Instance.filter(_ => true).Max(r => r.ID);
        if (tutorial.IsGuiding || last < Math.Min(ChallengeAfterTutorial, lastOfTable))
            return;
        int n = 0;
        if (mPlayer?.AdvDataNew.getWareDataBgType(PaeesiveWareId) is { ActFlag: 1, PreEvents.Count: > 0 } spot)
        {
            foreach (int pending in spot.PreEvents)
            {
                if (n >= AdvEvtBtn.Length)
                    break;
                if (AdvEvtBtn[n] is { } figure)
                {
                    if (NewAdvEventTable.Instance.find(r => r.ID == pending) is { } row && ChallengeLooks.TryGetValue(row.SubType, out var look))
                        Dress(figure, look);
                    figure.SetActive(true);
                    figure.name = PaeesiveWareId.ToString(CultureInfo.InvariantCulture) + "_" + pending.ToString(CultureInfo.InvariantCulture);
                }
                n++;
            }
        }
        for (int k = n; k < AdvEvtBtn.Length; k++)
            AdvEvtBtn[k]?.SetActive(false);
    }

    private static void Dress(GameObject figure, (string Prefix, Vector3 At, float Scale, float EffectScale) look)
    {
        figure.transform.localPosition = look.At;
        figure.transform.localScale = new Vector3(look.Scale, look.Scale, look.Scale);
        if (figure.transform.Find("Sprite")?.GetComponent<CampSpriteAnimation>() is { } anim)
        {
            anim.Play(look.Prefix, 4, true);
            anim.Sprite?.MakePixelPerfect();
            float zoom = CampScene.PictureZoom(look.Prefix);
            anim.transform.localScale = new Vector3(zoom, zoom, 1);
        }
        if (figure.transform.Find("Effect") is { } effect)
            effect.localScale = new Vector3(look.EffectScale, look.EffectScale, look.EffectScale);
    }

    /// <summary>A tapped figure asks the realm to open its event; the same figure is not asked for twice.</summary>
    public void OnClickCampChallenge(GameObject figure)
    {
        if (figure.name == campChallengeName || mPlayer?.AdvDataNew is not { } adv)
            return;
        campChallengeName = figure.name;
        string[] parts = figure.name.Split('_');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int wid) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int eid))
            return;
        if (!mChallengeWaiting)
        {
            adv.OnAdvantureAck += onAdvantureAck;
            adv.OnAdvantureAckError += onAdvantureAckError;
            mChallengeWaiting = true;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqNewAdvanture(wid, eid);
    }

    private void StopWaitingForChallenge()
    {
        MenuHelper.HideWaiting();
        if (mChallengeWaiting && mPlayer?.AdvDataNew is { } adv)
        {
            adv.OnAdvantureAck -= onAdvantureAck;
            adv.OnAdvantureAckError -= onAdvantureAckError;
        }
        mChallengeWaiting = false;
    }

    // The event is open: its dialogue plays, the figure leaves and the offer is taken off the roads.
    private void onAdvantureAck(NewAdvEventack ack, AdvantureDataNew.EventData? evt, bool hasRow)
    {
        StopWaitingForChallenge();
        if (mPlayer?.AdvDataNew is not { } adv)
            return;
        if (evt != null)
        {
            resetEvtNum();
            MenuHelper.ShowDialogPage(adv.getAdvEvtDialogId(ack.Wareid, ack.Eventid), () => onAdvantureAckOfEndDialog(evt),
                showFriendship: false,
                selectedCharacter: AdventureTexts.SelectedCharacter(evt),
                selectedCharacterName: AdventureTexts.Name(evt),
                contentProccessor: text => AdventureTexts.Fill(evt, text),
                canSkip: true,
                background: evt.BaseData?.Background ?? PaintBG.INVALID,
                bioBtnCallBack: () => { },
                isHeroChallenge: false);
        }
        foreach (var figure in AdvEvtBtn)
            if (figure != null && figure.name.Split('_') is [var w, var e]
                && w == ack.Wareid.ToString(CultureInfo.InvariantCulture) && e == ack.Eventid.ToString(CultureInfo.InvariantCulture))
                figure.SetActive(false);
        adv.removePassiveEvent(ack.Wareid, ack.Eventid);
    }

    private void onAdvantureAckError()
    {
        StopWaitingForChallenge();
        campChallengeName = "";
    }

    // After the opening dialogue a question event asks its question; any other goes on to the adventure's actions.
    private void onAdvantureAckOfEndDialog(AdvantureDataNew.EventData evt)
    {
        if (mPlayer?.AdvDataNew is not { } adv)
            return;
        if (evt.BaseData?.SubType == NewAdvEventSubType.KNOWLEDGE_QA)
        {
            adv.Resrt();
            adv.RecordAnswerQuestion(evt);
            return;
        }
        adv.AdvEventDealWith(evt, true);
        if (evt.BaseData?.Type != NewAdvEventType.AWARD)
            adv.applyEvent(evt.WareId, evt.EventId);
    }
}
