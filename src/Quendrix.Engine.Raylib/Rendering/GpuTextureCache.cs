/*
 * Maps engine textures to Raylib textures, uploading lazily inside Get. The owner sets Frame, Get
 * and Touch stamp that number on an entry, and Evict later compares the stamps with a cut-off.
 * Entries own their GPU textures, so replacing, evicting or disposing one has to unload it; an Id
 * of 0 marks an entry with nothing uploaded.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>
/// Our CPU textures on the GPU: one per Texture instance, uploaded again when its version changes, freed when
/// unused for a while. Only the render backend creates this, and only with a window open.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> doomed = new();

    public int Count => entries.Count;

    /// <summary>Raylib's 1×1 white texture (what untextured draws sample).</summary>
    public static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int Frame { get; set; }

    public Texture2D Get(Texture? texture)
    {
        if (texture is null) return WhiteTexture;
        if (!entries.TryGetValue(texture, out var e))
        {
            // A version one off the texture's own forces the mismatch below, so a new entry takes
            // the same upload path as a changed one.
            e = new Entry { Version = texture.Version - 1 };
            entries[texture] = e;
        }
        if (e.Version != texture.Version)
        {
            if (e.Gpu.Id != 0) UnloadTexture(e.Gpu);
            e.Gpu = Upload(texture);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = Frame;
        return e.Gpu;
    }

    /// <summary>Marks a texture as still wanted without uploading it.</summary>
    public void Touch(Texture? texture)
    {
        if (texture is not null && entries.TryGetValue(texture, out var e)) e.LastUsedFrame = Frame;
    }

    static Texture2D Upload(Texture t)
    {
        Texture2D gpu;
        fixed (byte* p = t.pixels)
        {
            // The image only borrows the pinned pixels, so it is not unloaded, and the upload has
            // to finish inside the fixed block.
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(img);
        }
        bool mips = t.mipmaps && (t.width > 1 || t.height > 1);
        if (mips) GenTextureMipmaps(ref gpu);
        // GenTextureMipmaps updates gpu.Mipmaps through the ref, so trilinear is chosen only when
        // smaller levels really exist; otherwise it falls to bilinear.
        var filter = t.filterMode switch
        {
            TextureFilterMode.Point => TextureFilter.Point,
            TextureFilterMode.Trilinear when gpu.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        SetTextureFilter(gpu, filter);
        SetTextureWrap(gpu, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>
    /// Frees entries last used before the given frame: with 100, a stamp of 99 goes and a stamp of
    /// 100 stays.
    /// </summary>
    public void Evict(int oldestKeptFrame)
    {
        doomed.Clear();
        foreach (var (tex, e) in entries)
            if (e.LastUsedFrame < oldestKeptFrame) doomed.Add(tex);
        foreach (var tex in doomed)
        {
            if (entries[tex].Gpu.Id != 0) UnloadTexture(entries[tex].Gpu);
            entries.Remove(tex);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Gpu.Id != 0) UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
