/*
 * Lets the president edit a bit mask of privileges for each of four titles, shown as a grid of
 * four by four cells. The prefab fills Cells, Marks and Backs before _init_ attaches the clicks;
 * _prepare_ then loads the masks from Data and works out which cells are open. Toggle changes only
 * the local masks and redraws one mark, and nothing reaches the realm until Save sends all four
 * masks. Row r stands for title r + 1 everywhere, and column c for Columns[c].
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildTitleChange": the president's grid of the four titles by the four privileges (announce, invite, kick,
/// agree). A cell whose position-table value is 1 or 2 can be toggled; 0 and 3 are fixed and are sent back as the
/// realm gave them. Saving sends the whole grid; the realm pushes the new masks to every member.
/// </summary>
public sealed class GuildRightsChange : MenuPanel<SCQuerySelfGuildInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_RIGHTS_CHANGE;
    public static readonly PageKey<SCQuerySelfGuildInfoAck> Key = new(PAGE_NAME);

    /// <summary>The privilege bit of each grid column, in the column order announce, invite, kick, agree.</summary>
    public static readonly GuildPrivilegeType[] Columns =
    [
        GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce, GuildPrivilegeType.EnumGuildPrivilegeTypeInvite,
        GuildPrivilegeType.EnumGuildPrivilegeTypeKick, GuildPrivilegeType.EnumGuildPrivilegeTypeAgree,
    ];

    public GameObject? SaveBtn, CloseBtn;
    public GameObject?[,] Cells = new GameObject?[4, 4];
    public GameObject?[,] Marks = new GameObject?[4, 4];
    public GameObject?[,] Backs = new GameObject?[4, 4];

    /// <summary>
    /// One mask per title, indexed by title minus 1. Bits outside the four columns are kept as
    /// received and sent back by Save.
    /// </summary>
    public readonly uint[] mMasks = new uint[4];
    /// <summary>
    /// True where the position table allows a change; Toggle relies on it to leave fixed cells
    /// alone.
    /// </summary>
    public readonly bool[,] mOpen = new bool[4, 4];
    public ulong mGuildId;

    public override void _init_()
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (Cells[r, c] is { } cell)
                {
                    // The handler needs its own copies: the loop variables are shared by all
                    // passes and would both be 4 by the time of a click.
                    int row = r, col = c;
                    UIEventListener.Get(cell).onClick = _ => Toggle(row, col);
                }
        if (SaveBtn != null) UIEventListener.Get(SaveBtn).onClick = _ => Save();
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    static int Cell(GuildPositionDataData row, int column) => column switch
    {
        0 => row.CanSetAnnouncement,
        1 => row.CanInvite,
        2 => row.CanKick,
        _ => row.CanAgree,
    };

    public override void _prepare_()
    {
        if (Data is { } own)
        {
            mGuildId = own.GuildInfo?.GuildId ?? 0;
            foreach (var p in own.GuildInfo?.PrivilegeList?.PrivilegeList ?? [])
                if ((int)p.GuildTitle is >= 1 and <= 4)
                    mMasks[(int)p.GuildTitle - 1] = p.Privilege;
        }
        for (int r = 0; r < 4; r++)
        {
            var row = GuildPositionDataTable.Instance.find(x => x.Position == r + 1);
            for (int c = 0; c < 4; c++)
            {
                // The pattern reads as "is (1 or 2)", so a missing table row closes the whole row
                // of cells. A value of 2 opens the cell, while 3 leaves it fixed.
                mOpen[r, c] = row != null && Cell(row, c) is 1 or 2;
                Backs[r, c]?.SetActive(mOpen[r, c]);
                Draw(r, c);
            }
        }
        base._prepare_();
    }

    /// <summary>
    /// The enum value is a bit position, not a mask: a value of 2 would test 1 &lt;&lt; 2, which is
    /// 4.
    /// </summary>
    public bool Holds(int row, int column) => (mMasks[row] & (1u << (int)Columns[column])) != 0;

    void Draw(int row, int column) => Marks[row, column]?.SetActive(Holds(row, column));

    public void Toggle(int row, int column)
    {
        if (!mOpen[row, column])
            return;
        // Exclusive or flips this one bit and leaves the rest of the mask as it was, so a second
        // click restores the first state.
        mMasks[row] ^= 1u << (int)Columns[column];
        Draw(row, column);
    }

    public void Save()
    {
        var list = new GuildPrivilegeList();
        // Every title is sent, changed or not, with the row index turned back into a title number.
        for (int r = 0; r < 4; r++)
            list.PrivilegeList.Add(new GuildPrivilege { GuildTitle = (GuildTitleType)(r + 1), Privilege = mMasks[r] });
        GuildCall.Send(cb => NetHelper.reqCSSetGuildPrivilegeReq(mGuildId, list, cb), _ =>
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDRIGHTSCHANGE_SET_SUCCESS"), null);
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        });
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
