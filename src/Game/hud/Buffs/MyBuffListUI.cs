using System.Globalization;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageMyBuffListUI", opened by the main page's buffs button: the player's lasting bonuses that strengthen every hero,
/// one row per kind of source (the force's cities, the guild's cities, the guild's technologies, the title, the hero
/// collection) with its effects summed, or a line that there is none yet.
/// </summary>
public sealed class MyBuffListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_MY_BUFF_LIST_UI;

    /// <summary>The kinds of source in the order of the rows, each with its caption.</summary>
    public static readonly (EffectData.BuffType Source, string Caption)[] Sources =
    [
        (EffectData.BuffType.City, "LOC_UI_MY_BUFF_FORCE_CITIES"), (EffectData.BuffType.Legion, "LOC_UI_MY_BUFF_GUILD_CITIES"),
        (EffectData.BuffType.Legion_Tech, "LOC_UI_MY_BUFF_GUILD_TECH"), (EffectData.BuffType.Title, "LOC_UI_MY_BUFF_FROM_TITLE"),
        (EffectData.BuffType.Atlas, "LOC_UI_MY_BUFF_ATLAS"),
    ];

    public GameObject?[] Rows = new GameObject?[Sources.Length];
    public UILabel?[] Captions = new UILabel?[Sources.Length], EffectLabels = new UILabel?[Sources.Length];
    public GameObject? EmptyLabel, CloseButton, ColliderBg;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderBg })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        Refresh();
        base._prepare_();
    }

    /// <summary>
    /// The summed effects of one kind of source: the shares and flat values of each effect added up, in the order the
    /// effects first come, as "Name+5%" lines joined by commas; empty when the kind gives nothing.
    /// </summary>
    public static string Summed(IEnumerable<string> effects)
    {
        var sums = new List<(int Id, int Target, float Share, float Flat)>();
        foreach (var text in effects)
        {
            var v = Util.GetEffectData(text);
            if (v.Count < 4)
                continue;
            int id = (int)v[0], target = (int)v[1];
            int at = sums.FindIndex(s => s.Id == id && s.Target == target);
            if (at < 0)
                sums.Add((id, target, v[2], v[3]));
            else
                sums[at] = (id, target, sums[at].Share + v[2], sums[at].Flat + v[3]);
        }
        return TitleEffectText.Join(sums.Where(s => s.Share != 0 || s.Flat != 0).Select(s => string.Create(CultureInfo.InvariantCulture,
            $"{s.Id}:{s.Target}:{MathF.Round(s.Share, 4)}:{s.Flat}")));
    }

    public void Refresh()
    {
        var effects = EffectData.Instance?.PlayerEffects().ToList() ?? [];
        int shown = 0;
        for (int i = 0; i < Sources.Length; i++)
        {
            string line = Summed(effects.Where(e => e.Source == Sources[i].Source).Select(e => e.Effect));
            Rows[i]?.SetActive(line.Length > 0);
            if (line.Length == 0)
                continue;
            // The rows that have something close up from the top.
            if (Rows[i] is { } row)
                row.transform.localPosition = new System.Numerics.Vector3(0, RowTop - shown * RowStep, 0);
            shown++;
            if (Captions[i] is { } caption)
                caption.text = T(Sources[i].Caption);
            if (EffectLabels[i] is { } label)
                label.text = line;
        }
        EmptyLabel?.SetActive(shown == 0);
    }

    public const float RowTop = 150, RowStep = 84;

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
