/*
 * Puts a second question between the preview and the sending of the decomposition. The page takes
 * the chosen heroes from Data in _prepare_, and OK hands them to HeroDecompcheck.Send. The box's
 * state is the active flag of CheckTips; PlayerData.HeroDecompCheckTips carries the answer to the
 * preview, which asks only while it is true.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// The question "PageHeroDecomConfirm" before trained heroes are decomposed, with a box (ticked at first) that stops it
/// being asked again until the next entry into the game.
/// </summary>
public sealed class HeroDecompConfirm : MenuPanel<Dictionary<int, LocalHeroDecompData>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_DECOMPOSE_CONFIRM;
    public static readonly PageKey<Dictionary<int, LocalHeroDecompData>> Key = new(PAGE_NAME);

    public GameObject? Close, Ok, Cancal, CheckBox, CheckTips;
    public Dictionary<int, LocalHeroDecompData> _heroDecompData = [];
    /// <summary>
    /// True from the sending until the reply, so a second click on OK sends nothing.
    /// </summary>
    private bool mRequestOpen;

    public bool Ticked => CheckTips != null && CheckTips.activeSelf;

    public override void _init_()
    {
        void Bind(GameObject? go, UIEventListener.VoidDelegate click)
        {
            if (go != null)
                UIEventListener.Get(go).onClick = click;
        }
        Bind(Close, OnClickClose);
        Bind(Ok, OnClickOk);
        Bind(Cancal, OnClickCancal);
        Bind(CheckBox, OnClickCheckBox);
        base._init_();
    }

    public override void _prepare_()
    {
        CheckTips?.SetActive(true);
        mRequestOpen = false;
        _heroDecompData = Data ?? [];
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCancal(gameObject);
        return true;
    }

    public void OnClickCheckBox(GameObject go)
    {
        // Ticked is read again below, after the switch: ticking the box stores false, which means
        // do not ask.
        CheckTips?.SetActive(!Ticked);
        if (PlayerData.Instance is { } p)
            p.HeroDecompCheckTips = !Ticked;
    }

    /// <summary>
    /// Cancelling stores nothing; the player data keeps what the last click on the box wrote.
    /// </summary>
    public void OnClickCancal(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickClose(GameObject go)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (Ticked && PlayerData.Instance is { } p)
            p.HeroDecompCheckTips = false;
    }

    public void OnClickOk(GameObject go)
    {
        if (mRequestOpen)
            return;
        mRequestOpen = true;
        // On success this page hides first, and its callback then closes the preview; an error
        // leaves both open.
        HeroDecompcheck.Send(_heroDecompData, () => mRequestOpen = false, () => MenuManager.Instance.hidePage(PAGE_NAME, _ =>
        {
            if (Ticked && PlayerData.Instance is { } p)
                p.HeroDecompCheckTips = false;
            HeroDecompcheck.CloseAfterDecomposition();
        }, true));
    }
}
