using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The one texture every board piece, shadow and tray cell draws from, made once and reused by every level.
/// Its rows (top first) hold three regions:
/// <list type="bullet">
/// <item>the pieces at full size: the top <see cref="FullSide"/> x <see cref="FullSide"/> pixels, one square per piece (the grid of the piece layout's masks);</item>
/// <item>the shadows at half size: the bottom strip's left half;</item>
/// <item>the pieces at half size, for pieces drawn small (the tray): the bottom strip's right half.</item>
/// </list>
/// Every square holds the whole mask square of its piece (the cell plus room for the knobs), so a piece, its
/// shadow and its small copy are each one rectangle of this texture. The texture is made when first asked for
/// and freed (its pixels and its GPU side) by <see cref="Free"/> once no game shows it; the next ask makes a new one.
/// Nothing reads the pixels back once they are on the GPU, so a window drops their managed copy after the last band;
/// the next cut writes into new ones (<see cref="PixelsForCut"/>).
/// </summary>
public sealed class PieceAtlas : IDisposable
{
    /// <summary>Pixels per side of the full-size region (the layouts' atlas size).</summary>
    public const int FullSide = 2048;

    /// <summary>Pixels per side of each half-size region.</summary>
    public const int HalfSide = FullSide / 2;

    public const int TextureWidth = FullSide;
    public const int TextureHeight = FullSide + HalfSide;

    private readonly object _gate = new();
    private Texture2D? _texture;
    // Counts the cuts begun: the bands of one cut drop the pixels only when no later cut writes them.
    private int _cuts;

    /// <summary>The atlas texture (made now when there is none); its pixels are rewritten by each cut and uploaded once it has ended.</summary>
    public Texture2D Texture
    {
        get
        {
            lock (_gate) return _texture ??= new Texture2D(TextureWidth, TextureHeight, "PieceAtlas") { FilterMode = FilterMode.Bilinear };
        }
    }

    /// <summary>Whether the texture is there now (made and not freed since).</summary>
    public bool HasTexture
    {
        get { lock (_gate) return _texture is not null; }
    }

    /// <summary>Frees the texture's pixels and GPU side; the shadows go with it. Callers make sure no cut writes it then.</summary>
    public void Free()
    {
        Texture2D? texture;
        lock (_gate)
        {
            texture = _texture;
            _texture = null;
            ShadowColumns = 0;
        }
        texture?.Dispose();
    }

    /// <summary>
    /// The bitmap a cut writes (the texture made now when there is none). When the window dropped the pixels of the
    /// last cut, these are new blank ones and the shadows are written again.
    /// </summary>
    public Bitmap PixelsForCut()
    {
        lock (_gate)
        {
            _texture ??= new Texture2D(TextureWidth, TextureHeight, "PieceAtlas") { FilterMode = FilterMode.Bilinear };
            _cuts++;
            if (_texture.ArePixelsDropped) ShadowColumns = 0;
            return _texture.RenewPixels();
        }
    }

    /// <summary>Rows sent to the GPU in one frame when the atlas goes up in bands (4 MB of its 24).</summary>
    public const int UploadBandRows = 512;

    /// <summary>
    /// Sends the whole atlas to the GPU a band of <see cref="UploadBandRows"/> rows a frame, so that no frame
    /// stalls on the full upload; ends on the frame after the last band, when a window drops the managed copy
    /// (unless another cut began meanwhile). Without a window the bands are only marked applied.
    /// </summary>
    public async GameTask UploadInBands()
    {
        var texture = Texture;
        int cut;
        lock (_gate) cut = _cuts;
        for (int top = 0; top < TextureHeight; top += UploadBandRows)
        {
            if (texture.IsDisposed || texture.ArePixelsDropped) return;
            texture.ApplyRows(top, UploadBandRows);
            if (EngineRuntime.HasCurrent) EngineRuntime.Current.Platform.Upload(texture);
            await GameTask.NextFrame();
        }
        lock (_gate)
            if (cut == _cuts && _texture == texture && EngineRuntime.HasCurrent) EngineRuntime.Current.Platform.DropUploadedPixels(texture);
    }

    /// <summary>The column count whose shadows the shadow region holds now (0: none yet).</summary>
    internal int ShadowColumns { get; set; }

    /// <summary>Full-size square of piece (row, col) with <paramref name="cellPixels"/> per square: left and top in texture rows (top first).</summary>
    public static (int X, int Y) FullCell(int row, int col, int cellPixels) => (col * cellPixels, row * cellPixels);

    /// <summary>Half-size shadow square of piece (row, col).</summary>
    public static (int X, int Y) ShadowCell(int row, int col, int cellPixels) => (col * (cellPixels / 2), FullSide + row * (cellPixels / 2));

    /// <summary>Half-size piece square of piece (row, col).</summary>
    public static (int X, int Y) SmallCell(int row, int col, int cellPixels) => (HalfSide + col * (cellPixels / 2), FullSide + row * (cellPixels / 2));

    /// <summary>The normalised UV rectangle (y up) of a block of texture pixels given by its left, top row (top first) and size.</summary>
    public static Rect UvOf(int x, int top, int width, int height) =>
        new(x / (float)TextureWidth, (TextureHeight - top - height) / (float)TextureHeight, width / (float)TextureWidth, height / (float)TextureHeight);

    /// <summary>The pixel rectangle with the origin at the bottom left (a sprite rectangle) of a block given by its left and top row.</summary>
    public static Rect SpriteRectOf(int x, int top, int width, int height) => new(x, TextureHeight - top - height, width, height);

    public void Dispose() => Free();
}
