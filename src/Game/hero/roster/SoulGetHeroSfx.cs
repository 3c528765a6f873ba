using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// The effect that announces a general hired for souls: the general's painting in its frame and name over the soul
/// tab, until a tap closes it. Closing it takes the general's id off the announcement queue.
/// </summary>
public sealed class SoulGetHeroSfx : UIComponentBase
{
    public GameObject? Close;
    public UITexture? PaintRender, FrameRender;
    public UILabel? Name;

    /// <summary>The general shown.</summary>
    public LocalHeroData? Hero { get; private set; }

    // The class whose painting was asked for last: a slow load for an earlier general does not overwrite it.
    private int mPaintClass;

    protected override void Start()
    {
        base.Start();
        if (Close != null)
            UIEventListener.Get(Close).onClick += OnClose;
    }

    public void Init(LocalHeroData data)
    {
        Hero = data;
        if (data.BaseHeroData is not { } row)
            return;
        HeroCardLook.SetPaintFrame(FrameRender, row.Class);
        HeroCardLook.Set(Name, HeroCardLook.Name(row));
        if (PaintRender == null)
            return;
        var paint = PaintRender;
        int cls = mPaintClass = row.Class;
        HeroCardLook.LoadPaint(paint, cls, () => mPaintClass == cls);
    }

    public void OnClose(GameObject go)
    {
        Destroy(gameObject);
        if (PlayerData.Instance is { GetHeroList.Count: > 0 } player)
            player.GetHeroList.RemoveAt(0);
    }
}
