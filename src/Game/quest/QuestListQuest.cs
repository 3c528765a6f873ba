/*
 * Builds one quest row from code and fills it from a quest's data. Build creates the widgets with
 * blank text and wires them to the row's fields; init then writes the quest's values into them, so
 * a built row shows no quest until init runs. Calling init again on the same row overwrites it for
 * another quest.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Quest;

/// <summary>One row of a building's quest list: the quest's picture, name, target and plain progress, and its finish button.</summary>
public sealed class QuestListQuest : UIComponentBase
{
    public UILabel? Title, DescLabel, BarLabel;
    public GameObject? FinishButton;
    public UITexture? QuestPaint;
    public UISlider? BarValue;

    /// <summary>
    /// Stays 0 until init stores the quest's UID.
    /// </summary>
    long mQuestUid;

    public long QuestUid => mQuestUid;

    public void init(LocalQuestData questData)
    {
        mQuestUid = questData.UID;
        var row = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)questData.QuestType);
        if (Title != null) Title.text = row == null ? "" : LocalizationManager.Instance.text(row.Name);
        if (DescLabel != null) DescLabel.text = questData.GetTargetString();
        // A target below 1 counts as 1, which keeps the division for the bar valid: progress 0 of
        // target 0 reads "0/1" with an empty bar.
        int progress = questData.GetProgress(), target = Math.Max(1, questData.GetTarget());
        if (BarLabel != null) BarLabel.text = progress.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division, which would turn 2 of 5 into 0 instead of 0.4.
        // Progress 7 of 5 fills the bar to 1, while the label still reads "7/5".
        if (BarValue != null) BarValue.value = Math.Clamp((float)progress / target, 0, 1);
        // Without a design row the title is blanked, but the picture keeps its earlier texture.
        if (row != null && QuestPaint != null) QuestPaint.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(row.SubType);
    }

    /// <summary>Builds a row under a parent.</summary>
    public static QuestListQuest Build(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(parent, "QuestListQuest", common, "panel_paper", width: 1000, height: 130, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        var row = go.AddComponent<QuestListQuest>();
        row.QuestPaint = UIBuild.Child(go, "QuestPaint", -420, 0).AddComponent<UITexture>();
        row.QuestPaint.SetDimensions(130, 100);
        row.QuestPaint.depth = 4;
        row.Title = UIBuild.Label(go, "Title", "", size: 28, x: -130, y: 30, width: 380, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        row.DescLabel = UIBuild.Label(go, "DescLabel", "", size: 20, x: -130, y: -20, width: 380, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        var bar = UIBuild.Child(go, "Bar", 200, 0);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: 220, height: 18, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var fill = UIBuild.Bar(bar, "Fill", common, "progress_fill_jade", width: 216, height: 14, x: 0, y: 0, depth: 5);
        row.BarValue = bar.AddComponent<UISlider>();
        // The slider's value drives this fill, so init only sets BarValue.value.
        row.BarValue.foregroundWidget = fill;
        row.BarLabel = UIBuild.Label(bar, "BarLabel", "", size: 18, x: 0, y: 0, width: 220, height: 22, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        row.FinishButton = UIBuild.Button(go, "FinishButton", common, "btn_jade", LocalizationManager.Instance.text("LOC_UI_QUEST_CARD_EXECUTE"), textSize: 24, x: 400, y: 0, width: 150, height: 60, depth: 5).gameObject;
        return row;
    }
}
