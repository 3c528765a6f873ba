using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>
/// "PageSelectHeroTicket": the generals a letter of choice offers, one box each. A tap picks one and shows what the
/// general does; the summon button, live only once a general is picked, uses the letter for that general.
/// </summary>
public sealed class SelectHeroTicketUI : MenuPanel<MenuHelper.LongArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SELECT_HERO_TICKET;
    public static readonly PageKey<MenuHelper.LongArgs> Key = new(PAGE_NAME);

    public PropItemBox[] Cells = [];
    public GameObject?[] Chosen = [];
    public UILabel? Title, Message;
    public GameObject? SummonButton, CloseButton, Collider;

    /// <summary>The generals shown, in box order.</summary>
    public IReadOnlyList<int> Choices => _choices;

    /// <summary>The general picked, or 0 while none is.</summary>
    public int Picked { get; private set; }

    private readonly List<int> _choices = [];
    private LocalPropData? _letter;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        MessageBoxUI.Bind(SummonButton, _ => OnClickSummon());
        for (int i = 0; i < Cells.Length; i++)
        {
            int index = i;
            MessageBoxUI.Bind(Cells[i].gameObject, _ => Pick(index));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        _letter = Data is { } args ? PlayerData.Instance?.GetPropByUid(args.Value) : null;
        _choices.Clear();
        if (_letter?.BasePropData is { } row)
            _choices.AddRange(HeroChoices(row.ExtraID).Take(Cells.Length));
        if (Title != null)
            Title.text = _letter?.BasePropData is { } named ? Util.GetItemName(T(named.Name)) : "";
        for (int i = 0; i < Cells.Length; i++)
        {
            Cells[i].gameObject.SetActive(i < _choices.Count);
            if (i >= _choices.Count)
                continue;
            Cells[i].InitAward(AwardItemType.HERO, 1, _choices[i], 1, 1, null, false, -1);
            Cells[i].transform.localPosition = new System.Numerics.Vector3(CellX(i, _choices.Count), CellY, 0);
        }
        Pick(-1);
        base._prepare_();
    }

    /// <summary>Boxes stand this far apart, in one row centred on the page.</summary>
    public const float CellStep = 200, CellY = 90;

    public static float CellX(int index, int count) => (index - (count - 1) / 2f) * CellStep;

    /// <summary>The heroes an award offers to choose among: its hero slots and the heroes of its random group, once each.</summary>
    public static IEnumerable<int> HeroChoices(int awardId) =>
        (Util.GetCommonAwardData(awardId) ?? []).Where(e => e.Type == AwardItemType.HERO && e.Id != 0).Select(e => e.Id).Distinct();

    /// <summary>Picks the general of a box; -1 picks none.</summary>
    public void Pick(int index)
    {
        Picked = index >= 0 && index < _choices.Count ? _choices[index] : 0;
        for (int i = 0; i < Chosen.Length; i++)
            Chosen[i]?.SetActive(Picked != 0 && i == index);
        if (Message != null)
            Message.text = Picked != 0 && HeroHeroTableCustom.findById(HeroHeroTable.Instance, Picked) is { } hero
                ? T(hero.Name1) + ": " + T(hero.Desc)
                : T("LOC_UI_SELECT_HERO_TICKET_HINT");
        if (SummonButton?.GetComponent<UIButton>() is { } button)
            button.isEnabled = Picked != 0;
    }

    public void OnClickSummon()
    {
        if (Picked == 0 || _letter == null)
            return;
        var letter = _letter;
        int hero = Picked;
        Hide();
        HeroTicketUse.Use(letter, hero);
    }

    protected override bool BackHides => true;
}
