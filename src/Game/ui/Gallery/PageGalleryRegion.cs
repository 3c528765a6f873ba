namespace Game.UI.Gallery;

/// <summary>A card of the page gallery: its title and its rectangle in design units (centre and size, y up from the screen's centre).</summary>
public readonly record struct PageGalleryRegion(string title, float x, float y, float width, float height);
