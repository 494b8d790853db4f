/*
 * Copies raw RGBA pixels into a GPU texture through library calls alone and hands back its id; the
 * caller owns that id and has to unload it.
 */
using Raylib_cs;
using Tessaro.Engine;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Tessaro.Bench;

/// <summary>A bare loop's own copy of a texture on the GPU, made with nothing but library calls.</summary>
internal static unsafe class BareTexture
{
    public static uint Upload(byte[] pixels, int width, int height, FilterMode filter)
    {
        fixed (byte* p = pixels) return Upload(p, width, height, filter);
    }

    public static uint Upload(byte* pixels, int width, int height, FilterMode filter)
    {
        uint id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // The wrap and filter calls take a texture struct, not a bare id, so one is filled in
        // around the id just loaded.
        var t = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureWrap(t, TextureWrap.Clamp);
        RL.SetTextureFilter(t, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return id;
    }
}
