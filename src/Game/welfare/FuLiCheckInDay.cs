using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Welfare;

/// <summary>One day of the month's sign-in: its number, its gift, and whether it was signed or is today's.</summary>
public sealed class FuLiCheckInDay : UIComponentBase
{
    public UISprite? Background;
    public PropItemBox? Box;
    public UILabel? DayLabel;
    public GameObject? Signed, Tips;

    public int Day { get; private set; }
    public int AwardId { get; private set; }

    /// <summary>A day of the month: signed, past, today or to come.</summary>
    public enum State { Signed, Missed, Today, Later }

    public State Shown { get; private set; }

    internal static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public void Init(int day, int awardId, State state, bool open)
    {
        Day = day;
        AwardId = awardId;
        Shown = state;
        if (DayLabel != null) DayLabel.text = day.ToString(CultureInfo.InvariantCulture);
        if (Box != null) ShowAward(Box, awardId);
        Signed?.SetActive(state == State.Signed);
        Tips?.SetActive(state == State.Today && open);
        if (Background != null) Background.color = state == State.Today ? UIPalette.Gold : Color.white;
        if (Box != null) Tint(Box, state is State.Signed or State.Missed ? Grey : Color.white);
    }

    /// <summary>The award's item or hero when it has one, else its first currency.</summary>
    public static void ShowAward(PropItemBox box, int awardId)
    {
        var entries = Util.GetCommonAwardData(awardId) ?? [];
        // What the award surely gives comes first: an item or a hero, else its copper or gold, before what a draw may add.
        var shown = entries.FirstOrDefault(e => e.IsCertainDrop && e.Type is AwardItemType.ITEM or AwardItemType.HERO)
            ?? entries.FirstOrDefault(e => e.IsCertainDrop) ?? entries.FirstOrDefault();
        box.gameObject.SetActive(shown != null);
        if (shown != null)
            box.InitAward(shown.Type, shown.Number, shown.Id, 1, 1, null, false, -1);
    }

    public static void Tint(PropItemBox box, Color color)
    {
        if (box.Icon != null) box.Icon.color = color;
        if (box.Frame != null) box.Frame.color = color;
        if (box.Background != null) box.Background.color = color;
    }

    /// <summary>Shows everything an award holds.</summary>
    public static void Preview(int awardId) => MenuHelper.ShowFeaturePage(RandomAwardUI.Key, Util.GetCommonAwardData(awardId) ?? []);
}
