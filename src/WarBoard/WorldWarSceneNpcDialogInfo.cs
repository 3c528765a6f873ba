namespace WarBoard;

/// <summary>A dialogue still to be played, tied to a block.</summary>
public sealed record WorldWarSceneNpcDialogInfo(int DialogId, int BlockId);
