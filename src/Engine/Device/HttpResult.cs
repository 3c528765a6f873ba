namespace Engine;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResult
{
    /// <summary>Still running.</summary>
    InProgress,
    /// <summary>A response with a status below 400 arrived in full.</summary>
    Success,
    /// <summary>No response: the connection failed, timed out or was aborted.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError,
    /// <summary>The response arrived but could not be stored (for example the download file could not be written).</summary>
    DataProcessingError,
}
