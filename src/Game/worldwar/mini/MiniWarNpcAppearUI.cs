using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// "PageMiniWorldWarNpcAppear": a hero the war's script brings to the field, with its portrait and name. The board opens
/// it while heroes' notices wait; each close takes the notice shown off the list and shows the next, if any.
/// </summary>
public sealed class MiniWarNpcAppearUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_NPC_APPEAR;

    public GameObject? CloseButton, ColliderButton;
    public UILabel? NameLabel, DescLabel;
    public UITexture? Portrait;

    /// <summary>The hero class shown, 0 for none.</summary>
    public int ShownClass { get; private set; }

    static List<int>? Notices => WorldData.Instance?.WorldWarScene.NpcAppearInfos;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Next());
        MessageBoxUI.Bind(ColliderButton, _ => Next());
        base._init_();
    }

    public override void _prepare_()
    {
        Show();
        base._prepare_();
    }

    // The first waiting notice; a hero class without a row is passed over, and with none left the page goes.
    void Show()
    {
        var notices = Notices;
        while (notices is { Count: > 0 } && HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, notices[0]) == null) notices.RemoveAt(0);
        if (notices is not { Count: > 0 } || HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, notices[0]) is not { } hero)
        {
            ShownClass = 0;
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        ShownClass = hero.Class;
        var name = Game.Hero.HeroCardLook.Name(hero);
        if (NameLabel) NameLabel!.text = name;
        if (DescLabel) DescLabel!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_MINI_WAR_NPC_APPEAR"), name);
        WorldWarHeroes.SetPortrait(Portrait, WorldWarHeroes.Icon(hero.PaintID));
    }

    /// <summary>The notice shown has been read: the next one shows, or the page closes.</summary>
    public void Next()
    {
        if (Notices is { Count: > 0 } notices) notices.RemoveAt(0);
        Show();
    }

    public override bool tryBack()
    {
        Next();
        return true;
    }
}
