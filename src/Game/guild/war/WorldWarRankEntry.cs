/*
 * Fills or blanks the strip with the player's own standing in a war. initSelf turns the parts on
 * and writes the figures, while hide turns them off; both go through SetComponentState.
 */
using Engine;
using Engine.UI;
using static Game.Guild.War.WarLobby;

namespace Game.Guild.War;

/// <summary>The player's own strip over a war's ranking: place, name, score, exploit, kills and deaths.</summary>
public sealed class WorldWarRankEntry : MonoBehaviour
{
    public UILabel? Rank, Name, Num, Exploit, Kill, Death;
    public UISprite? RankSprite;
    public UITexture? RankIcon;
    public GameObject? RankBg;

    public void SetComponentState(bool state)
    {
        // Labels and the icon are disabled as components and so keep their text and objects; the
        // sprite and the backing are switched off as whole objects.
        foreach (var label in new[] { Rank, Name, Num, Exploit, Kill, Death })
            if (label != null) label.enabled = state;
        if (RankIcon != null) RankIcon.enabled = state;
        RankSprite?.gameObject.SetActive(state);
        RankBg?.SetActive(state);
    }

    public void hide() => SetComponentState(false);

    /// <summary>The realm's place as it gives it; 0 is no place.</summary>
    public void initSelf(uint rank, string name, uint num, uint kill, uint death, uint exploit)
    {
        // Needed first, since an earlier hide may have left the labels disabled.
        SetComponentState(true);
        if (Rank != null) Rank.text = rank != 0 ? F("LOC_UI_PVP_RANK_VALUE", rank) : F("LOC_UI_RANK_LIST_NOTRANKLIST", 0);
        if (Name != null) Name.text = Protocol.Text.PlayerText.Escape(name);
        if (Num != null) Num.text = N(num);
        if (Exploit != null) Exploit.text = N(exploit);
        if (Kill != null) Kill.text = N(kill);
        if (Death != null) Death.text = N(death);
        // Must follow SetComponentState(true), which has just switched this sprite on.
        RankSprite?.gameObject.SetActive(false);
    }
}
