using System.Numerics;

namespace ContentGen.Characters;

/// <summary>A joint of a character rig: its parent (-1 for the root) and where it sits in the parent's frame.</summary>
public sealed record Joint(string Name, int Parent, Vector3 Offset);
