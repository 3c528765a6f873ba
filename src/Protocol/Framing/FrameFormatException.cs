namespace Protocol.Framing;

/// <summary>Raised when a peer sends bytes that cannot be a frame, such as a total length out of range.</summary>
public sealed class FrameFormatException(string message) : IOException(message);
