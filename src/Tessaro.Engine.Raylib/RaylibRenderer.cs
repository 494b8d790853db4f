using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Executes a frame's <see cref="DrawList"/> on the GPU: its vertices in one array, one draw call per batch,
/// one scissor box per clip (<see cref="QuadArray"/>). Uploads textures on first use and again when their
/// version changes, and frees them when the engine releases them.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>A texture's GPU side; kept in the texture's back-end slot.</summary>
    private sealed class GpuTexture
    {
        public required RaylibRenderer Owner;
        public uint Id;
        public int Width, Height;
        public FilterMode Filter;
        public bool Failed;

        /// <summary>Rows from the top that hold the texture's pixels; the rest still wait for their band.</summary>
        public int ValidRows;
    }

    private readonly uint _white;
    private readonly QuadArray _quads = new();
    private readonly HashSet<GpuTexture> _uploaded = new();
    private bool _disposed;

    public RaylibRenderer()
    {
        _white = Rlgl.GetTextureIdDefault();
        // Mirrored and rotated widgets turn their quads around; 2D drawing keeps both faces.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Textures on the GPU right now (for tests and diagnostics).</summary>
    public int UploadedCount => _uploaded.Count;

    /// <summary>
    /// Draws the list into the current target. <paramref name="viewport"/> places the y-up viewport in the
    /// target's pixels; everything outside it is cut off. The vertices go to the GPU in one buffer, turned to the
    /// target's y-down pixels on the way, and each batch is one draw call.
    /// </summary>
    public void Draw(DrawList list, Viewport viewport)
    {
        int quads = list.QuadCount;
        var source = list.Vertices;
        var target = _quads.Vertices(quads);
        float ox = viewport.X, oy = viewport.Y + viewport.Height;
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            ref var t = ref target[i];
            t.Position = new Vector2(ox + v.Position.X, oy - v.Position.Y);
            // The engine's UVs are y up; texture rows are stored top first.
            t.Uv = new Vector2(v.Uv.X, 1f - v.Uv.Y);
            t.Color = v.Color;
        }

        var batches = list.Batches;
        _quads.Upload(quads);
        _quads.Begin();
        var scissor = new ScissorBox(-1, -1, -1, -1);
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var box = viewport.ToScissor(batch.Clip);
            if (box.IsEmpty) continue;
            if (box != scissor)
            {
                _quads.Scissor(box);
                scissor = box;
            }
            _quads.Draw(TextureId(batch.Texture), batch.FirstQuad, batch.QuadCount);
        }
        _quads.End();
        if (scissor.Width >= 0) RL.EndScissorMode();
    }

    /// <summary>The GPU texture for an engine texture, uploading or updating it as needed; null is plain white.</summary>
    private uint TextureId(Texture2D? texture)
    {
        if (texture is null || texture.IsDisposed) return _white;
        var gpu = TextureBackendState.GetHandle(texture) as GpuTexture;
        if (gpu is null || gpu.Owner != this) gpu = Upload(texture, withPixels: true);
        else if (TextureBackendState.GetUploadedVersion(texture) != texture.Version) Update(texture, gpu);
        // Drawn before all of its bands arrived: the rest goes now.
        if (!gpu.Failed && gpu.ValidRows < gpu.Height) SendRows(texture, gpu, gpu.ValidRows, gpu.Height - gpu.ValidRows);
        if (gpu.Failed) return _white;
        if (gpu.Filter != texture.FilterMode) ApplyFilter(gpu, texture.FilterMode);
        return gpu.Id;
    }

    /// <summary>
    /// Sends a texture's changed rows now, outside drawing: a texture not on the GPU yet gets its GPU side without
    /// pixels first, so that a texture applied in bands costs each frame one band.
    /// </summary>
    public void Prepare(Texture2D texture)
    {
        if (texture.IsDisposed || _disposed) return;
        var gpu = TextureBackendState.GetHandle(texture) as GpuTexture;
        if (gpu is null || gpu.Owner != this)
        {
            gpu = Upload(texture, withPixels: false);
            if (gpu.Failed) return;
            Update(texture, gpu);
        }
        else if (TextureBackendState.GetUploadedVersion(texture) != texture.Version) Update(texture, gpu);
    }

    /// <summary>
    /// Drops the managed copy of a texture whose rows this renderer holds all of, at its current version (one still
    /// waiting for rows, or that failed to upload, keeps its copy).
    /// </summary>
    public void DropUploadedPixels(Texture2D texture)
    {
        if (texture.IsDisposed || _disposed) return;
        if (TextureBackendState.GetHandle(texture) is not GpuTexture { Failed: false } gpu || gpu.Owner != this) return;
        if (TextureBackendState.GetUploadedVersion(texture) != texture.Version || gpu.ValidRows < gpu.Height) return;
        TextureBackendState.DropPixels(texture);
    }

    private GpuTexture Upload(Texture2D texture, bool withPixels)
    {
        var gpu = new GpuTexture { Owner = this, Width = texture.Width, Height = texture.Height };
        if (texture.ArePixelsDropped)
        {
            // Another renderer held it: there is nothing left to send.
            gpu.Failed = true;
            EngineLog.Warning($"Texture {texture.Name} ({texture.Width}x{texture.Height}) has no pixels left to upload; it draws as plain colour.");
            TextureBackendState.SetHandle(texture, gpu, texture.Version);
            return gpu;
        }
        fixed (byte* p = texture.Pixels.Pixels)
            gpu.Id = Rlgl.LoadTexture(withPixels ? p : null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (gpu.Id == 0)
        {
            gpu.Failed = true;
            EngineLog.Warning($"Texture {texture.Name} ({texture.Width}x{texture.Height}) could not be uploaded; it draws as plain colour.");
        }
        else
        {
            RL.SetTextureWrap(AsRaylib(gpu), TextureWrap.Clamp);
            ApplyFilter(gpu, texture.FilterMode);
            _uploaded.Add(gpu);
            if (withPixels)
            {
                gpu.ValidRows = gpu.Height;
                TextureBackendState.TakeDirtyRows(texture);
            }
        }
        TextureBackendState.SetHandle(texture, gpu, withPixels ? texture.Version : texture.Version - 1);
        return gpu;
    }

    /// <summary>Sends the rows changed since the last upload (the whole texture when none were named).</summary>
    private static void Update(Texture2D texture, GpuTexture gpu)
    {
        var (top, count) = TextureBackendState.TakeDirtyRows(texture);
        if (count == 0) (top, count) = (0, gpu.Height);
        // Rows below the ones the GPU holds so far go too, so that what it holds stays one run from the top.
        if (top > gpu.ValidRows)
        {
            count += top - gpu.ValidRows;
            top = gpu.ValidRows;
        }
        if (!gpu.Failed) SendRows(texture, gpu, top, count);
        TextureBackendState.SetHandle(texture, gpu, texture.Version);
    }

    private static void SendRows(Texture2D texture, GpuTexture gpu, int top, int count)
    {
        fixed (byte* p = texture.Pixels.Pixels)
        {
            if (top == 0 && count >= gpu.Height) RL.UpdateTexture(AsRaylib(gpu), p);
            else RL.UpdateTextureRec(AsRaylib(gpu), new Rectangle(0, top, gpu.Width, count), p + (long)top * gpu.Width * 4);
        }
        gpu.ValidRows = Math.Max(gpu.ValidRows, top + count);
    }

    private static void ApplyFilter(GpuTexture gpu, FilterMode mode)
    {
        gpu.Filter = mode;
        // Textures carry no mipmaps, so trilinear sampling is bilinear here.
        RL.SetTextureFilter(AsRaylib(gpu), mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    private static RlTexture AsRaylib(GpuTexture gpu) => new()
    {
        Id = gpu.Id,
        Width = gpu.Width,
        Height = gpu.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Frees a handle the engine released (textures disposed by the game).</summary>
    public void Free(object handle)
    {
        if (handle is not GpuTexture gpu || gpu.Owner != this || _disposed || gpu.Failed) return;
        if (_uploaded.Remove(gpu)) Rlgl.UnloadTexture(gpu.Id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var gpu in _uploaded) Rlgl.UnloadTexture(gpu.Id);
        _uploaded.Clear();
        _quads.Dispose();
    }
}
