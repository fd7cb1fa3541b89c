namespace Rollmire.Engine;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-sliced: the borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only part of the picture shows, as <see cref="Image.FillAmount"/> says.</summary>
    Filled,
}
