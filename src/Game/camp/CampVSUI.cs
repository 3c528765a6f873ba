using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Camp;

/// <summary>
/// The page "PageCampVS": the camp's training duels against three fixed opponents, easy, normal and hard. A choice
/// goes on to the duel's hero choice with that opponent.
/// </summary>
public sealed class CampVSUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP_VS;

    /// <summary>The opponents' enemy rows and their portraits' paint rows: easy, normal, hard.</summary>
    public static readonly (int Enemy, int Paint)[] Opponents = [(90000, 87), (90001, 53), (90002, 28)];

    public UITexture? EasyTexture, NormalTexture, HardTexture;
    public GameObject? EasyButton, NormalButton, HardButton, CloseButton, ColliderObject;

    /// <summary>The opponent the last choice went to; 0 before any.</summary>
    public int ChosenOpponent { get; private set; }

    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(EasyButton, OnClickEasyButton);
        Bind(NormalButton, OnClickNormalButton);
        Bind(HardButton, OnClickHardButton);
        Bind(CloseButton, OnClickVSButton);
        Bind(ColliderObject, OnClickVSButton);
        base._init_();
    }

    public override void _prepare_()
    {
        UITexture?[] textures = [EasyTexture, NormalTexture, HardTexture];
        for (int i = 0; i < textures.Length; i++)
            if (textures[i] is { } texture && texture.texture == null)
                Util.SetCharacterPaint(texture, Opponents[i].Paint);
        base._prepare_();
    }

    public void OnClickEasyButton() => Challenge(0);

    public void OnClickNormalButton() => Challenge(1);

    public void OnClickHardButton() => Challenge(2);

    public void OnClickVSButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickVSButton();
        return true;
    }

    private void Challenge(int difficulty)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        ChosenOpponent = Opponents[difficulty].Enemy;
        MenuHelper.ShowVSChooseHeroPage(VSType.TRAINNING, ChosenOpponent, 0, 0, 0);
    }
}
