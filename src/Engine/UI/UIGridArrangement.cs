namespace Engine.UI;

/// <summary>How a grid fills its lines.</summary>
public enum UIGridArrangement
{
    /// <summary>A line is a row: columns left to right, rows downwards.</summary>
    Horizontal = 0,
    /// <summary>A line is a column: items downwards, columns left to right.</summary>
    Vertical = 1,
}
