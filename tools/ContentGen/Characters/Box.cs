using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>A box of a rig carried by a joint: centre and size in the joint's frame, and its colour.</summary>
public sealed record Box(int Joint, Vector3 Centre, Vector3 Size, Rgba Colour);
