namespace Engine;

/// <summary>Waits until the current frame has been drawn; one instance may be yielded again and again.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction;
