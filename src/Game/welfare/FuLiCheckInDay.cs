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
        if (Box != null) Box.ShowAward(awardId);
        Signed?.SetActive(state == State.Signed);
        Tips?.SetActive(state == State.Today && open);
        if (Background != null) Background.color = state == State.Today ? UIPalette.Gold : Color.white;
        if (Box != null) Tint(Box, state is State.Signed or State.Missed ? Grey : Color.white);
    }

    public static void Tint(PropItemBox box, Color color)
    {
        if (box.Icon != null) box.Icon.color = color;
        if (box.Frame != null) box.Frame.color = color;
        if (box.Background != null) box.Background.color = color;
    }

}
