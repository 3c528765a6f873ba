namespace ConfigData;

/// <summary>A pending read of a design source.</summary>
public interface IDesignDataRequest
{
    /// <summary>True once the read has finished, with or without a text.</summary>
    bool IsDone { get; }

    /// <summary>The text read, or null when there was none.</summary>
    string? Text { get; }

    /// <summary>What a routine yields while waiting for this request (null waits one frame).</summary>
    object? Wait { get; }
}
