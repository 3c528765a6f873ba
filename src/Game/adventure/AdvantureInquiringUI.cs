using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// "PageAdvInquiringUI": the event the player has just met, before acting on it: its name, painting, description
/// (with its city), the time left, and the innkeeper's or the stranger's portrait for their spots. Its go button
/// carries the event on as a go button of the event list would.
/// </summary>
public sealed class AdvantureInquiringUI : MenuPanel<AdvantureDataNew.EventData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_ADV_INPUIRING_UI;
    public static readonly PageKey<AdvantureDataNew.EventData> Key = new(PAGE_NAME);

    public GameObject? CloseBtn, ColliderBtn, GoTobtn, EmptyHeroPaint;
    public UITexture? ForeBg, HeroPaint;
    public UILabel? HeroName, TitleLabel, EvtDesc, LastTime;

    float mTimer;
    AdvantureDataNew.EventData? mInitData;

    public AdvantureDataNew.EventData? Event => mInitData;

    public override void _init_()
    {
        MessageBoxUI.Bind(ColliderBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(GoTobtn, _ => OnClickGoTobtn());
        base._init_();
    }

    public override void _prepare_()
    {
        mInitData = Data;
        mTimer = 0;
        UpdateUI();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    void UpdateUI()
    {
        if (mInitData?.BaseData is not { } row)
            return;
        if (TitleLabel != null) TitleLabel.text = T(row.Name);
        if (ForeBg != null) ForeBg.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(row.Background);
        if (EvtDesc != null)
        {
            string text = T(row.Context);
            if (text.Contains("$city$", StringComparison.Ordinal) && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mInitData.CityId) is { } city)
                text = text.Replace("$city$", T(city.LocName), StringComparison.Ordinal);
            EvtDesc.text = text;
        }
        UpdateTime();
        EmptyHeroPaint?.SetActive(false);
        HeroPaint?.gameObject.SetActive(true);
        if (NewAdvWareHouseTable.Instance.find(w => w.ID == mInitData.WareId) is not { } spot)
            return;
        if (spot.Type is not (NewAdvType.PROPRIETRESS or NewAdvType.MYSTERIOUS_MAN))
            HeroPaint?.gameObject.SetActive(false);
        else if (HeroPaint != null && DialogNPCTableCustom.findById(DialogNPCTable.Instance, spot.Producter) is { } npc)
            Util.SetCharacterPaint(HeroPaint, npc.PaintID);
    }

    protected override void Update()
    {
        base.Update();
        if (mInitData == null)
            return;
        mTimer -= Time.deltaTime;
        if (mTimer > 0)
            return;
        mTimer = 1;
        UpdateTime();
    }

    void UpdateTime()
    {
        if (LastTime == null || mInitData == null)
            return;
        int seconds = PlayerData.Instance?.AdvDataNew?.GetEventLeftTime(mInitData.Key) ?? 0;
        LastTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_ADV_INQUIRING_UI_LASTTIME"), Util.ConvertSecondToCdTime(seconds, true, true));
        LastTime.gameObject.SetActive(seconds > 0);
    }

    public void OnClickGoTobtn()
    {
        if (mInitData != null && PlayerData.Instance?.AdvDataNew is { } adventure)
            adventure.AdvEventDealWith(mInitData, false);
        OnClickCloseButton();
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}

/// <summary>Builds "PageAdvInquiringUI": the event's painting across the top, its portrait, name, description, time left and the go button.</summary>
public static class AdvantureInquiringUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AdvantureInquiringUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<AdvantureInquiringUI>(AdvantureInquiringUI.PAGE_NAME, 6, 90);
        page.ColliderBtn = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1100, height: 700, "", titleY: 310);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1100, 700);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 542, top: 338, depth: 8).gameObject;
        page.ForeBg = UIBuild.Child(panel, "ForeBg", 0, 120).AddComponent<UITexture>();
        page.ForeBg.SetDimensions(1040, 360);
        page.ForeBg.depth = 3;
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -380, 60).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(260, 340);
        page.HeroPaint.depth = 4;
        page.EmptyHeroPaint = UIBuild.Sprite(panel, "EmptyHeroPaint", common, "panel_ink", width: 260, height: 340, x: -380, y: 60, depth: 4, UISpriteType.Sliced).gameObject;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 24, x: -380, y: -130, width: 260, height: 34, depth: 5, UIPalette.Ink, UIResources.bold);
        var title = UIBuild.Sprite(panel, "TitleTab", common, "panel_ink", width: 560, height: 60, x: 120, y: 250, depth: 5, UISpriteType.Sliced);
        page.TitleLabel = UIBuild.Label(title.gameObject, "TitleLabel", "", size: 30, x: 0, y: 0, width: 540, height: 44, depth: 6, UIPalette.GoldPale, UIResources.bold);
        page.EvtDesc = UIBuild.Label(panel, "EvtDesc", "", size: 26, x: 0, y: -150, width: 980, height: 120, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.EvtDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        page.LastTime = UIBuild.Label(panel, "LastTime", "", size: 24, x: -250, y: -270, width: 480, height: 36, depth: 5, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.GoTobtn = UIBuild.Button(panel, "GoTobtn", common, "btn_gold", T("LOC_UI_ADV_INQUIRING_UI_GO"), textSize: 28, x: 340, y: -270, width: 260, height: 70, depth: 6).gameObject;
        return root;
    }
}
