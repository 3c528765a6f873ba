using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The popup "PageSkillInfo": one skill at one level with its name in the colour of its star, its description, whether
/// it is cast or works on its own, its kind and, for a cast skill, its rage cost as points. It reads design data only.
/// </summary>
public sealed class SkillInfoUI : MenuPanel<MenuHelper.DataWrapper<int, int>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SKILL_INFO;
    public static readonly PageKey<MenuHelper.DataWrapper<int, int>> Key = new(PAGE_NAME);

    public UILabel? CastType, Name, BigName, Description;
    public UISprite? Icon, Level;
    public GameObject? SkillTypeAndCostObj, CloseButton, ColliderObject;
    public SkillCostPoints? Cost;

    public override void _init_()
    {
        foreach (var go in new[] { CloseButton, ColliderObject })
            if (go != null)
                UIEventListener.Get(go).onClick = OnClickCloseButton;
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } data)
            InitSkill(data.Item1, data.Item2);
        else
            Debug.Log("Page SkillInfoUI display without value initial data");
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void InitSkill(int id, int level)
    {
        var row = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id);
        // A slot without a skill opens the popup too; it then explains how a skill is added.
        if (row is null)
        {
            SkillTypeAndCostObj?.SetActive(false);
            Set(CastType, "");
            Set(Name, LocalizationManager.Instance.text("LOC_UI_FONT_SANS_GENERALS_NO_START"));
            Set(BigName, Name?.text ?? "");
            Set(Description, LocalizationManager.Instance.text("LOC_UI_FONT_SANS_GENERALS_NO_SELEC_SKILL"));
            SkillIcons.Show(Icon, SkillIcons.EmptySlot);
            SkillDisplay.SetKind(Level, null);
            return;
        }
        SkillTypeAndCostObj?.SetActive(!SkillDisplay.IsPassive(row));
        Set(CastType, SkillDisplay.GetCastTypeStr(row));
        SkillIcons.Show(Icon, row);
        string name = LocalizationManager.Instance.text(row.Name);
        Set(Name, name);
        if (Name != null)
            Name.color = SkillDisplay.NameColor(row.Star);
        Set(BigName, name);
        if (BigName != null && Name != null)
            BigName.color = Name.color;
        Set(Description, SkillDisplay.Describe(row, level));
        SkillDisplay.SetKind(Level, row);
        Cost?.InitSkillNuQi(row.CastCost);
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public void OnClickCloseButton(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
