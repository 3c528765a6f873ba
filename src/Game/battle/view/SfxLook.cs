using Engine;

namespace Game.Battle.View;

/// <summary>One row of the effect looks: the picture kind, colour, size, sparks, life and whether it is pooled.</summary>
public sealed record SfxLook(string Name, string Kind, Color Colour, float Size, int Sparks, float Life, bool Recycle);
