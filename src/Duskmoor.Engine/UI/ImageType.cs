namespace Duskmoor.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: the sprite's border kept at its size, the middle stretched.</summary>
    Sliced,
    /// <summary>Only a part of the rectangle shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
