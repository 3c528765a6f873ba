using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Welfare;

/// <summary>An award of the welfare hall that is taken once: what it holds, what it asks, and its take button or taken mark.</summary>
public sealed class FuLiAwardSlot : UIComponentBase
{
    public PropItemBox? Box;
    public UILabel? Caption;
    public GameObject? TakeButton, Taken, Tips;

    /// <summary>The three states of a slot.</summary>
    public enum State { NotMet, Claimable, Claimed }

    public State Shown { get; private set; }
    public int AwardId { get; private set; }

    /// <summary>What the realm names the award by: the days it asks for.</summary>
    public int Key { get; private set; }

    public void Init(int awardId, int key, string caption, State state)
    {
        AwardId = awardId;
        Key = key;
        Shown = state;
        if (Caption != null) Caption.text = caption;
        if (Box != null) Box.ShowAward(awardId);
        TakeButton?.SetActive(state == State.Claimable);
        Tips?.SetActive(state == State.Claimable);
        Taken?.SetActive(state == State.Claimed);
        if (Box != null) FuLiCheckInDay.Tint(Box, state == State.Claimed ? FuLiCheckInDay.Grey : Color.white);
    }

    /// <summary>Shows what the award holds.</summary>
    public void Preview() => PropItemBox.PreviewAward(AwardId);
}
