using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>"PageGuildTechSkillInfo": one technology's description, its effect now and at the next level, and the guild level the next one asks.</summary>
public sealed class GuildTechSkillInfo : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_TECH_SKILL_INFO;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public UILabel? NameLabel, DescLabel, NowEffect, NextEffect, NeedLabel;
    public GameObject? CloseBtn, ColliderBg;

    public override void _init_()
    {
        foreach (var close in new[] { CloseBtn, ColliderBg })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is int id)
        {
            int level = GuildTech.LevelOf(id);
            var first = GuildTech.Row(id, 1);
            var next = GuildTech.Row(id, level + 1);
            Set(NameLabel, first == null ? "" : T(first.Name));
            Set(DescLabel, first == null ? "" : T(first.Desc));
            Set(NowEffect, level == 0 ? T("LOC_UI_GUILDTECH_NOT_LEARNT") : GuildTech.EffectText(GuildTech.Row(id, level)));
            Set(NextEffect, next == null ? T("LOC_GUILD_LEVELUP_LEVELMAX") : GuildTech.EffectText(next));
            Set(NeedLabel, next == null ? "" : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_COST"), next.CountDown / 10,
                next.Condition.Length > 0 ? next.Condition[0] : "1"));
        }
        base._prepare_();
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
