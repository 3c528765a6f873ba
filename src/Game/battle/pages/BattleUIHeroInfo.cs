using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>
/// A compact badge of one hero in the battle: the portrait, the action points in whole points and the health as a
/// fill, greyed while the hero is out.
/// </summary>
public sealed class BattleUIHeroInfo : MonoBehaviour
{
    /// <summary>The grey of a badge whose hero is out: half-intensity, opaque.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UILabel? mNumberText;
    public UITexture? mHeroIconTexture;
    public UISprite? mHpBarSprite;
    private bool mIsGrey;
    private int mApPerPoint = 25;

    // The colours the badge's widgets had before it greyed, given back when it is no longer grey.
    private readonly List<(UIWidget Widget, Color Color)> mColours = [];

    public bool IsGrey => mIsGrey;

    public bool IsShow
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    /// <summary>The action points one whole point shows (the battle's own figure).</summary>
    public int ApPerPoint
    {
        get => mApPerPoint;
        set => mApPerPoint = Math.Max(1, value);
    }

    public void SetHeroIcon(Texture? t)
    {
        if (mHeroIconTexture is not null)
            mHeroIconTexture.texture = t;
    }

    public void SetAp(float value)
    {
        if (mNumberText is not null)
            mNumberText.text = ((int)MathF.Floor(value / mApPerPoint)).ToString(CultureInfo.InvariantCulture);
    }

    public void SetHpPercent(float value)
    {
        if (mHpBarSprite is not null)
            mHpBarSprite.fillAmount = value;
    }

    public void SetGrey(bool value)
    {
        if (value == mIsGrey)
            return;
        mIsGrey = value;
        if (value)
        {
            mColours.Clear();
            foreach (var w in GetComponentsInChildren<UIWidget>(true))
            {
                mColours.Add((w, w.color));
                w.color = Grey;
            }
            return;
        }
        foreach (var (w, c) in mColours)
            w.color = c;
        mColours.Clear();
    }
}
