/*
 * Shows the player's rise in level with a number effect and a pool of rows that fade and slide in.
 * _init_ wires the clicks and makes the hidden effect, and _prepare_ sets the portrait and notes
 * the starting level in mFrom. _showEnd then blocks input, reveals the effect and starts the rows,
 * so it relies on _prepare_ having run. LevelUpRows decides which values appear and where, while
 * this page only moves the objects.
 */
using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.PlayerInfo;

/// <summary>The page "PageLevelUp": the old and new level, and the values that grew sliding in row by row; a click closes it.</summary>
public sealed class LevelUpUI : MenuPanel, INoticeCard
{
    public const string PAGE_NAME = "PageLevelUp";

    /// <summary>How long input stays blocked after the page has shown, so a stray tap does not close it at once.</summary>
    public const float InputBlockSeconds = 2.5f;

    public GameObject? Collider, CloseButton;
    public UIPanel? SfxPanel;
    public GameObject? SfxParent;
    public UITexture? PlayerPaint;
    /// <summary>
    /// Row i shows entry i of mRows.Infos, so the pool's size limits how many values can appear.
    /// SetText looks in each row for the children "Label", "preValue" and "newValue".
    /// </summary>
    public List<GameObject> mInfoPool = [];

    /// <summary>The level effect and its numbers, made once with the page.</summary>
    public GameObject? sfxObj;
    public SfxNumberUpdate? sfxNumber;

    /// <summary>
    /// LevelUpRows gets this number both when rows are placed and when a slide ends, so it must not
    /// change in between.
    /// </summary>
    public int MAX_SHOW_NUM = 3;
    public int INFO_HIGHT = 60;
    public float SHOW_TIME = 0.3f;

    private readonly LevelUpRows mRows = new();

    // The level the shown rise starts from.
    private int mFrom;

    public LevelUpRows Rows => mRows;

    public override void _init_()
    {
        if (Collider != null)
            UIEventListener.Get(Collider).onClick = _ => OnClickCloseButton();
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_LEVLEUP_HERO, transform, SfxPanel, out sfxObj);
        if (sfxObj != null && SfxParent != null)
        {
            // Passing false keeps the effect's local values instead of its world placement; the
            // zero position then centres it on the parent.
            sfxObj.transform.SetParent(SfxParent.transform, false);
            sfxObj.transform.localPosition = Vector3.Zero;
            sfxNumber = sfxObj.GetComponent<SfxNumberUpdate>();
            sfxObj.SetActive(false);
        }
        if (sfxNumber != null)
        {
            Array.Fill(sfxNumber.NumBefore, -1);
            Array.Fill(sfxNumber.NumCurrent, -1);
        }
        base._init_();
    }

    public override void _prepare_()
    {
        if (PlayerData.Instance is { } player && PlayerPaint != null
            && PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, player.PlayerIcon) is { } icon)
            Util.SetCharacterPaint(PlayerPaint, icon.PaintID);
        foreach (var row in mInfoPool)
            row.SetActive(false);
        // Without the number effect, throwaway arrays of three stand in, so mFrom is still worked
        // out.
        if (PlayerData.Instance is { } model)
            mFrom = LevelUpRows.Prepare(model, sfxNumber?.NumBefore ?? new int[3], sfxNumber?.NumCurrent ?? new int[3]);
        // The numbers are drawn once while the effect is still hidden, so it shows them from its first frame.
        sfxObj?.SetActive(true);
        sfxNumber?.Begin();
        sfxObj?.SetActive(false);
        base._prepare_();
    }

    public override void _showEnd()
    {
        disableInput();
        sfxObj?.SetActive(true);
        InitLevelUpInfo();
        StartCoroutine(ShowTitle());
        base._showEnd();
    }

    public override void _submit_()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, null);
        base._submit_();
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>
    /// Despite its name it only waits out the block and gives input back, undoing the disableInput
    /// call in _showEnd.
    /// </summary>
    private IEnumerator ShowTitle()
    {
        yield return new WaitForSeconds(InputBlockSeconds);
        enableInput();
    }

    private void InitLevelUpInfo()
    {
        int level = PlayerData.Instance?.PlayerLevel ?? 1;
        // The start is held at least one level below the present one, so the rows always cover a
        // rise: at level 10, a mFrom of 10 becomes 9, while 7 stays 7.
        mRows.InitLevelUpInfo(Math.Min(mFrom, level - 1), level);
        for (int i = 0; i < mInfoPool.Count; i++)
        {
            var row = mInfoPool[i];
            row.SetActive(false);
            if (i >= mRows.Infos.Count)
                continue;
            var info = mRows.Infos[i];
            var (slot, delay) = LevelUpRows.RowTarget(i, MAX_SHOW_NUM, SHOW_TIME);
            // Slots count downward from zero and each row starts three row heights below its goal.
            // With a height of 60, slot 2 ends at y -120 and starts at -300.
            var target = new Vector3(0, -INFO_HIGHT * slot, 0);
            row.transform.localPosition = target - new Vector3(0, 3 * INFO_HIGHT, 0);
            SetText(row, "Label", ModelNet.Text(info.Title));
            SetText(row, "preValue", info.PreValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(row, "newValue", info.CurValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The row is made transparent before it is switched on, so it stays unseen at its
            // start position until its delay has passed.
            if (row.GetComponent<UIWidget>() is { } w)
                w.alpha = 0;
            TweenAlpha.Begin(row, SHOW_TIME, 1f).delay = delay;
            var move = TweenPosition.Begin(row, SHOW_TIME, target);
            move.delay = delay;
            // Only the slide reports its end; the fade runs for the same time and would otherwise
            // count the row twice.
            move.onFinished.Add(OnInfoAnimationEnd);
            row.SetActive(true);
        }
    }

    private void OnInfoAnimationEnd()
    {
        // LevelUpRows answers with the rows to move now and the slot each starts from; an empty
        // answer moves nothing.
        foreach (var (index, startSlot) in mRows.OnInfoAnimationEnd(MAX_SHOW_NUM))
        {
            var row = mInfoPool[index];
            // This slot is not negated, so it counts upward: -2 with a height of 60 gives y -120
            // and a move to -60. The position must be set first, because the tween's goal is
            // computed from it.
            row.transform.localPosition = new Vector3(0, INFO_HIGHT * startSlot, 0);
            TweenPosition.Begin(row, SHOW_TIME, row.transform.localPosition + new Vector3(0, INFO_HIGHT, 0));
        }
    }

    private static void SetText(GameObject row, string child, string text)
    {
        // A row without this child or its label is passed over in silence, so a renamed child
        // shows up only as missing text.
        if (row.transform.Find(child)?.gameObject.GetComponent<UILabel>() is { } label)
            label.text = text;
    }
}
