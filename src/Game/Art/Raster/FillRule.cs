namespace Game.Art.Raster;

public enum FillRule
{
    /// <summary>Inside where contours wind round the point at all; overlapping same-way contours unite.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours enclose the point; a contour inside another makes a hole.</summary>
    EvenOdd,
}
