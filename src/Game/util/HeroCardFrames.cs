using Engine;

namespace Game;

/// <summary>The card frames of the world's atlases: the empty frame, and the frames of three stars or fewer, of four, and of five or more.</summary>
public sealed record HeroCardFrames(Texture? Empty, Texture? Bg1, Texture? Bg2, Texture? Bg3);
