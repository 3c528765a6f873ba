using Engine;

namespace Game.Battle.Pages;

/// <summary>
/// A page of the battle screen. Pages never show themselves: the battle flow switches them through the page manager,
/// which waits for <see cref="IsShowed"/> to report the end of a show or hide.
/// </summary>
public abstract class BattleUIBase : MonoBehaviour
{
    protected bool mIsShowed;
    protected BattleUIContext mContext = null!;

    /// <summary>The page's own panel object, inactive while the page is hidden.</summary>
    public GameObject? PagePanel;

    public bool IsShowed => mIsShowed;

    public virtual void Init(BattleUIContext context) => mContext = context;

    public virtual void Show()
    {
        mIsShowed = false;
        PagePanel?.SetActive(true);
        mIsShowed = true;
    }

    public virtual void Hide()
    {
        mIsShowed = true;
        PagePanel?.SetActive(false);
        mIsShowed = false;
    }

    public virtual void ShowImmediately() { }

    public virtual void HideImmediately() { }
}
