namespace Game.WorldWar;

/// <summary>
/// The war board's services while a board is up: its view (the scene that draws the war state), its camera rig, its
/// touch handler and its move flow. The pages over the board, the war phase and the tutorial's steps reach the part they
/// need through <see cref="Current"/>, the board of the host's services; none is up before the board is built, after it
/// is gone, or on a host without the world war's services.
/// </summary>
public sealed class WorldWarBoard
{
    WorldWarBoard(WorldWarSceneController view) => View = view;

    /// <summary>
    /// The board that is up on the host, or none. A board whose scene the engine dropped without its callbacks (a new run
    /// of the engine in the same process) is not up, although it never said it went.
    /// </summary>
    public static WorldWarBoard? Current => Door?.Board is { } board && board.View ? board : null;

    // The host's slot: the world war's side of the host's services.
    static WorldWarEntryDoor? Door => GameServices.TryCurrent?.WorldWar as WorldWarEntryDoor;

    /// <summary>The board's scene: its layout, tiles, buildings, troops and notices as the war state draws them.</summary>
    public WorldWarSceneController View { get; }

    /// <summary>The board's camera: its views, pans, glides and what it sees.</summary>
    public WorldWarBoardCamera Camera => View.CameraRig;

    /// <summary>The board's touches.</summary>
    public WorldWarBoardInput Input => View.Touches;

    /// <summary>The board's selection, paths and move orders.</summary>
    public WorldWarBoardMoves Moves => View.Moves;

    /// <summary>A board's scene came up: it is the host's board from now on.</summary>
    internal static void Open(WorldWarSceneController view)
    {
        if (Door is { } door) door.Board = new WorldWarBoard(view);
    }

    /// <summary>A board's scene went: when it was the host's board, none is up there any more.</summary>
    internal static void Close(WorldWarSceneController view)
    {
        if (Door is { Board: { } board } door && board.View == view) door.Board = null;
    }
}
