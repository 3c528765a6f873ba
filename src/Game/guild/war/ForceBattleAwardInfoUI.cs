/*
 * Shows the award ids in its Data array as item icons: entries 0 to 3 fill one row per rank band,
 * and entry 4 fills the separate grid for the other lords. _init_ sets the show transition and the
 * close clicks, and _prepare_ rebuilds rows and icons while the body is scaled to zero.
 * onStartAnimation then grows the body and keeps the transition's callback, which onShowEnd hands
 * back when the tween finishes. Listeners of OnEnterForceBattleAwardInfo are called from _showEnd.
 */
using Engine;
using Engine.UI;
using Game.UI;
using System.Numerics;
using static Game.Guild.War.WarLobby;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageForceBattleAwardInfo": what a war pays its force's lords, from the design tables: the awards of the first,
/// second and third place and of the fourth to tenth, each with its items, and the award every other lord gets.
/// </summary>
public sealed class ForceBattleAwardInfoUI : MenuPanel<int[]>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FORCE_BATTLE_AWARD_INFO;
    public static readonly PageKey<int[]> Key = new(PAGE_NAME);

    public GameObject? BG, ColliderObject, CloseButton, RankAwardEntryTemplate, AwardItemTemplate;
    public UIGrid? RankAwardRoot, RandomAwardRoot;
    public Action? OnEnterForceBattleAwardInfo;

    /// <summary>
    /// The page itself reads only the last entry, for the row of the fourth to tenth; the first
    /// three places show a medal sprite instead of words.
    /// </summary>
    public readonly string[] names =
    [
        "LOC_UI_FORCEBATTLEAWARDINFOUI_THE_FIRST", "LOC_UI_FORCEBATTLEAWARDINFOUI_THE_SECOND", "LOC_UI_FORCEBATTLEAWARDINFOUI_THE_THRID",
        "LOC_UI_FORCEBATTLEAWARDINFOUI_THE_FOURTH_TO_THE_TENTH",
    ];

    TransitioinEndCB? mAnimationEndCB;

    public override void _init_()
    {
        setCustomTransition(TRANSITION_SHOW, onStartAnimation);
        foreach (var close in new[] { ColliderObject, CloseButton })
            if (close != null) UIEventListener.Get(close).onClick = _ => onClickColliderObject();
        base._init_();
    }

    public override void _prepare_()
    {
        // The show tween runs to full scale from whatever scale the body has, so it must start at
        // zero here for the page to grow again.
        if (BG != null) BG.transform.localScale = Vector3.Zero;
        var awards = Data ?? [];
        // A short or missing array gives award id 0 for the places it lacks: with three ids, the
        // fourth row and the grid of the other lords both ask for 0.
        int Award(int i) => i < awards.Length ? awards[i] : 0;
        // The last showing's rows and icons go now, not at the frame's end: the layouts below would give them places of their own.
        foreach (var grid in new[] { RankAwardRoot, RandomAwardRoot })
            if (grid != null)
                foreach (var child in grid.transform.Cast<Transform>().ToList())
                    Engine.Object.DestroyImmediate(child.gameObject);
        if (RankAwardRoot != null && RankAwardEntryTemplate != null)
        {
            for (int i = 0; i < 4; i++)
            {
                var entry = Engine.Object.Instantiate(RankAwardEntryTemplate, RankAwardRoot.transform);
                // The name is also the sort key: the page's builder sorts this grid
                // alphabetically, so 0 to 3 keep the rows in rank order.
                entry.name = N(i);
                entry.transform.localPosition = Vector3.Zero;
                entry.transform.localScale = Vector3.One;
                entry.SetActive(true);
                if (entry.transform.Find("Items")?.GetComponent<UIGrid>() is { } items) Icons(items, Award(i));
                var sprite = entry.transform.Find("Sprite")?.GetComponent<UISprite>();
                var no = entry.transform.Find("No")?.GetComponent<UILabel>();
                // Rows 0 to 2 keep the medal and hide the label, row 3 does the reverse; the
                // medal's number is the row index, so first place uses WorldWarRank_0.
                sprite?.gameObject.SetActive(i < 3);
                no?.gameObject.SetActive(i == 3);
                if (i < 3 && sprite != null) sprite.spriteName = "WorldWarRank_" + N(i);
                if (i == 3 && no != null) no.text = T(names[3]);
            }
            RankAwardRoot.Reposition();
        }
        if (RandomAwardRoot != null) Icons(RandomAwardRoot, Award(4));
        base._prepare_();
    }

    void Icons(UIGrid grid, int awardId)
    {
        if (AwardItemTemplate == null) return;
        foreach (var item in Util.sGetCommonAwardData(awardId))
        {
            var icon = Engine.Object.Instantiate(AwardItemTemplate, grid.transform);
            icon.transform.localPosition = Vector3.Zero;
            // The builder makes the icon 180 units wide, so 0.6 brings it to 108, inside the
            // grids' cell width of 120.
            icon.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            icon.SetActive(true);
            if (icon.GetComponent<PropItemBox>() is { } box)
            {
                box.InitAward(item.Type, item.Number, item.Id, 1, 1, "", true, -1);
                if (box.Name != null) box.Name.fontSize = 36;
            }
        }
        grid.Reposition();
    }

    /// <summary>The page's body grows from nothing in half a second.</summary>
    public void onStartAnimation(TransitioinEndCB cb)
    {
        mAnimationEndCB = cb;
        if (BG == null)
        {
            // With no body to grow there is no tween to finish, so the transition is ended at once
            // instead of waiting for a callback.
            onShowEnd();
            return;
        }
        var tween = TweenScale.Begin(BG, 0.5f, Vector3.One);
        tween.onFinished.Add(onShowEnd);
    }

    public void onShowEnd()
    {
        // The field is cleared before the call, so a second finish finds null and the transition
        // is not ended twice.
        var cb = mAnimationEndCB;
        mAnimationEndCB = null;
        cb?.Invoke();
    }

    public override void _showEnd()
    {
        base._showEnd();
        OnEnterForceBattleAwardInfo?.Invoke();
    }

    public void onClickColliderObject() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        onClickColliderObject();
        return true;
    }
}
