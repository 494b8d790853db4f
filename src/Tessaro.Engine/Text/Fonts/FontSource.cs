namespace Tessaro.Engine.Fonts;

/// <summary>One link of a font chain: a regular face file and, when there is one, its bold sibling. Files are read on first use.</summary>
internal sealed class FontSource
{
    private FontFace? _regular, _bold;
    private bool _regularLoaded, _boldLoaded;

    public FontSource(string path, string? boldPath = null)
    {
        Path = path;
        BoldPath = boldPath;
    }

    public string Path { get; }
    public string? BoldPath { get; }

    /// <summary>The regular face, or null when its file cannot be read (a warning was logged).</summary>
    public FontFace? Regular
    {
        get
        {
            if (!_regularLoaded)
            {
                _regular = FontLibrary.LoadFace(Path);
                _regularLoaded = true;
            }
            return _regular;
        }
    }

    public FontFace? Bold
    {
        get
        {
            if (!_boldLoaded)
            {
                _bold = BoldPath is null ? null : FontLibrary.LoadFace(BoldPath);
                _boldLoaded = true;
            }
            return _bold;
        }
    }

    public override string ToString() => BoldPath is null ? Path : $"{Path} (bold {BoldPath})";
}
