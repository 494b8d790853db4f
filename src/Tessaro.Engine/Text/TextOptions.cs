namespace Tessaro.Engine.UI;

/// <summary>Where text (or a layout group's children) sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}

/// <summary>What text does at the right edge: wrap onto the next line, or run past it.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }

/// <summary>What text does at the bottom edge: drop the lines that do not fit, or run past it.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }

/// <summary>Face style; bold uses the font's bold face where there is one, else the regular face.</summary>
public enum FontStyle { Normal = 0, Bold = 1 }

/// <summary>A copy of the glyphs drawn behind the text so it reads on busy pictures.</summary>
public enum TextEffect { None = 0, Shadow = 1, Outline = 2 }
