using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Achievements;

/// <summary>
/// The page "PageAchievements": the desktop platform's view of the achievements, each with what it asks, how far
/// the player has come and whether it is reached; it follows the reports while it is open.
/// </summary>
public sealed class AchievementsUI : MenuPanel<DesktopAchievements>
{
    public const string PAGE_NAME = "PageAchievements";
    public static readonly PageKey<DesktopAchievements> Key = new(PAGE_NAME);

    public GameObject? CloseButton;
    public GameObject? RowTemplate;
    public GameObject? RowRoot;
    public UILabel? SummaryLabel;
    public int RowHeight = 72;
    public List<GameObject> mRows = [];

    DesktopAchievements? mServices;

    public override void _init_()
    {
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        RowTemplate?.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        Follow(Data);
        Refresh();
        base._prepare_();
    }

    public override void _release()
    {
        Follow(null);
        base._release();
    }

    void Follow(DesktopAchievements? services)
    {
        if (mServices != null)
            mServices.Changed -= Refresh;
        mServices = services;
        if (mServices != null)
            mServices.Changed += Refresh;
    }

    /// <summary>One achievement as the page shows it.</summary>
    public sealed record Row(string Id, string Text, int Target, double Percent)
    {
        /// <summary>How many of the target the percent stands for, as the player counts them.</summary>
        public int Count => Percent >= 100 ? Target : (int)Math.Floor(Percent * Target / 100 + 1e-6);

        public bool Reached => Percent >= 100;
    }

    /// <summary>Every achievement of the tables in their order, with the progress the services hold.</summary>
    public static List<Row> Rows(DesktopAchievements? services)
    {
        var rows = new List<Row>();
        TheWorldTrendAchievementTable.Instance.each(a =>
        {
            var ev = TheWorldTrendAchievementEventsTable.Instance.find(e => e.ID == a.Event);
            // An achievement of no event or no target cannot be followed.
            if (ev == null || a.Target <= 0)
                return;
            string id = a.ID.ToString(CultureInfo.InvariantCulture);
            rows.Add(new Row(id, ev.Desc, a.Target, services?.Progress(id) ?? 0));
        });
        return rows;
    }

    /// <summary>Shows the rows again from the services.</summary>
    public void Refresh()
    {
        var rows = Rows(mServices);
        while (mRows.Count < rows.Count && RowTemplate != null && RowRoot != null)
        {
            var made = Engine.Object.Instantiate(RowTemplate, RowRoot.transform);
            made.name = "Row" + mRows.Count;
            mRows.Add(made);
        }
        for (int i = 0; i < mRows.Count; i++)
        {
            var go = mRows[i];
            go.SetActive(i < rows.Count);
            if (i >= rows.Count)
                continue;
            var row = rows[i];
            go.transform.localPosition = new System.Numerics.Vector3(0, -RowHeight * i, 0);
            SetText(go, "Desc", row.Text);
            SetText(go, "Count", row.Count.ToString(CultureInfo.InvariantCulture) + " / " + row.Target.ToString(CultureInfo.InvariantCulture));
            if (go.transform.Find("Bar/Fill")?.gameObject.GetComponent<UIProgressBar>() is { } bar)
                bar.value = (float)(row.Percent / 100);
            go.transform.Find("Reached")?.gameObject.SetActive(row.Reached);
        }
        if (SummaryLabel != null)
            SummaryLabel.text = string.Format(CultureInfo.InvariantCulture, "{0} of {1} achieved", rows.Count(r => r.Reached), rows.Count);
    }

    static void SetText(GameObject row, string child, string text)
    {
        if (row.transform.Find(child)?.gameObject.GetComponent<UILabel>() is { } label)
            label.text = text;
    }
}
