/*
 * Shows one lord in a ranking row, from either a live war's list or a past war's record. The two
 * InitRankData overloads keep the record they were given and pass its figures to UpdateBaseInfo;
 * OnClickMember later reads the lord's id back through UserId.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobby;

namespace Game.Guild.War;

/// <summary>One side's cell of a ranking row: the place, the lord's name, score, kills and deaths; the player's own is marked.</summary>
public sealed class WorldWarRankItemChild : MonoBehaviour
{
    public UISprite? RankIndexSprite;
    public UILabel? RankIndex, Name, Lable1, Lable2, Lable3;
    public GameObject? Myself, ClickButton;
    public NetMsg.WorldWarUserInfo? mData;
    public Cacheproto.UserExploit? mHisData;

    /// <summary>
    /// At most one of the two records is set after InitRankData, and 0 stands for an empty cell.
    /// </summary>
    public uint UserId => mData?.UserId ?? mHisData?.Userid ?? 0;

    /// <summary>
    /// Both records are cleared before the null test, so a reused cell with no lord has no id left
    /// from its former row. Its labels are not rewritten.
    /// </summary>
    public void InitRankData(NetMsg.WorldWarUserInfo? info, int index)
    {
        (mData, mHisData) = (null, null);
        ClickButton?.SetActive(info != null);
        if (info == null) return;
        mData = info;
        UpdateBaseInfo(info.Name, info.Score, info.Kill, info.Death, info.UserId, index);
    }

    public void InitRankData(Cacheproto.UserExploit? info, int index)
    {
        (mData, mHisData) = (null, null);
        ClickButton?.SetActive(info != null);
        if (info == null) return;
        mHisData = info;
        UpdateBaseInfo(info.Name, info.Score, info.Kill, info.Death, info.Userid, index);
    }

    public void UpdateBaseInfo(string name, uint exploit, uint kill, uint death, uint userid, int index)
    {
        // The handler is assigned, not added, so refilling a cell does not stack clicks.
        if (ClickButton != null) UIEventListener.Get(ClickButton).onClick = _ => OnClickMember();
        if (Name != null) Name.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(name));
        if (Lable1 != null) Lable1.text = N(exploit);
        if (Lable2 != null) Lable2.text = N(kill);
        if (Lable3 != null) Lable3.text = N(death);
        // With no player data, -1 becomes 4294967295 as a uint, so a userid of 0 is not marked as
        // the player's own.
        Myself?.SetActive(userid == (uint)(Game.Model.PlayerData.Instance?.PlayerId ?? -1));
        if (RankIndex != null) RankIndex.text = N(index + 1);
        // The index counts from 0: 0 to 2 show a medal sprite in place of the number, while index
        // 3 shows the number 4.
        bool medal = index is >= 0 and < 3;
        RankIndexSprite?.gameObject.SetActive(medal);
        RankIndex?.gameObject.SetActive(!medal);
        if (medal && RankIndexSprite != null) RankIndexSprite.spriteName = "WorldWarRank_" + N(index);
    }

    /// <summary>Another lord's cell opens the pop-up of what the player can do with that lord; the player's own does nothing.</summary>
    public void OnClickMember()
    {
        uint id = UserId;
        if (id == 0 || id == (uint)(Game.Model.PlayerData.Instance?.PlayerId ?? -1)) return;
        MenuHelper.ShowPlayerOperationPage(id);
    }
}
