using System.Numerics;

namespace Game.World;

/// <summary>One layer of ground details: which channel of which density map it grows from and its billboards'
/// lowest and highest width and height.</summary>
public sealed record DetailConfigData(int mapIdx, int channelIdx, Vector2 width, Vector2 height);
