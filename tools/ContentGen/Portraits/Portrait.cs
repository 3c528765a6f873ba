namespace ContentGen.Portraits;

/// <summary>One portrait row: its paint id, the picture's asset name and its look.</summary>
public sealed record Portrait(int PaintId, string Name, PortraitLook Look);
