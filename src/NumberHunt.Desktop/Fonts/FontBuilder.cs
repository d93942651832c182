using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using NumberHunt.Host;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace NumberHunt.Desktop;

/// <summary>
/// Builds one raylib font from several font files: each code point takes its glyph from the first file that has
/// one, scaled to the first file's em size and set on its baseline. The glyphs are packed into the atlas here
/// rather than by raylib, whose packer can drop a glyph without a word; every glyph gets a place or the atlas grows.
/// </summary>
internal static unsafe class FontBuilder
{
    public const int Padding = 4;
    private const int MaxAtlasSize = 8192;
    private const int NoBreakSpace = 0x00A0;

    /// <summary>Builds the font, or returns null when none of the files could be read. Needs the window.</summary>
    public static LoadedFont? Build(string name, IReadOnlyList<string> files, IEnumerable<int> codepoints,
        int baseSize, ILog log) =>
        Prepare(name, files, codepoints, baseSize, log)?.Upload();

    /// <summary>
    /// Everything of <see cref="Build"/> but the texture: no window needed, so it can run on another thread
    /// while the window opens. Null when none of the files could be read.
    /// </summary>
    public static PreparedFont? Prepare(string name, IReadOnlyList<string> files, IEnumerable<int> codepoints,
        int baseSize, ILog log)
    {
        var watch = Stopwatch.StartNew();
        var wanted = codepoints.Distinct().ToList();
        var remaining = new List<int>(wanted);
        var glyphs = new List<GlyphInfo>(wanted.Count);
        var perFile = new List<string>();
        FontMetrics? primary = null;

        foreach (var file in files.Distinct())
        {
            if (remaining.Count == 0) break;
            // Mapped, not read: the Chinese fallback is 4 MB, and each Latin face looks in it only for the two
            // symbols its own file lacks, which touches a few of its pages; read, it was three 4 MB arrays on the
            // collector's heap while the window opened.
            using var mapped = MappedFont.Open(file, log);
            if (mapped == null) continue;
            var metrics = FontMetrics.Read(mapped.Bytes) ?? new FontMetrics(1000, 800, -200);
            var size = baseSize;
            var shift = 0;
            if (primary is { } p)
            {
                size = Math.Max(1, (int)MathF.Round(baseSize * metrics.LineEm / p.LineEm));
                shift = (int)MathF.Round(p.Baseline(baseSize) - metrics.Baseline(size));
            }
            else
            {
                primary = metrics;
            }

            var found = LoadGlyphs(mapped, size, shift, remaining, glyphs);
            if (found.Count > 0) perFile.Add($"{found.Count} from {Path.GetFileName(file)}");
            remaining.RemoveAll(found.Contains);
        }

        if (primary == null) return null;
        // Raylib hands back no glyph for a blank other than the space, so the no-break space (which keeps a
        // name with its number on one line) takes the space's place and width.
        if (remaining.Contains(NoBreakSpace) && glyphs.FindIndex(g => g.Value == ' ') is var space and >= 0)
        {
            var blank = glyphs[space];
            blank.Value = NoBreakSpace;
            blank.Image = default;
            glyphs.Add(blank);
            remaining.Remove(NoBreakSpace);
        }
        if (remaining.Count > 0)
            log.Warn($"fonts: {name}: {remaining.Count} of {wanted.Count} characters have no glyph in any font: " +
                     string.Join(" ", remaining.Take(24).Select(c => $"U+{c:X4}")));

        var covered = new HashSet<int>(glyphs.Select(g => g.Value));
        var font = Pack(name, glyphs, baseSize, covered);
        log.Info($"fonts: {name}: {font.Count} glyphs of {wanted.Count} asked ({string.Join(", ", perFile)}), " +
                 $"atlas {font.Width}x{font.Height}, {watch.Elapsed.TotalMilliseconds:0} ms");
        return font;
    }

    /// <summary>Loads the glyphs the file has for <paramref name="codepoints"/>; returns their code points.</summary>
    private static HashSet<int> LoadGlyphs(MappedFont file, int size, int shift, List<int> codepoints,
        List<GlyphInfo> into)
    {
        var found = new HashSet<int>();
        var asked = codepoints.ToArray();
        GlyphInfo* data;
        fixed (int* cps = asked)
            data = Raylib.LoadFontData(file.Pointer, file.Length, size, cps, asked.Length, FontType.Default);
        if (data == null) return found;

        for (var i = 0; i < asked.Length; i++)
        {
            var g = data[i];
            var hasImage = g.Image.Data != null && g.Image.Width > 0 && g.Image.Height > 0;
            // A code point the file lacks comes back with no advance and no picture.
            if (g.AdvanceX <= 0 && !hasImage)
            {
                Raylib.UnloadImage(g.Image);
                continue;
            }
            g.OffsetY += shift;
            into.Add(g);
            found.Add(g.Value);
        }
        Raylib.MemFree(data);
        return found;
    }

    /// <summary>Packs the glyph pictures into one atlas with its mipmaps; frees the pictures.</summary>
    private static PreparedFont Pack(string name, List<GlyphInfo> glyphs, int baseSize, IReadOnlySet<int> covered)
    {
        int width, height;
        var count = glyphs.Count;
        var cells = new (int X, int Y)[count];
        long area = 0;
        foreach (var g in glyphs)
            if (Packable(g)) area += (long)(g.Image.Width + 2 * Padding) * (g.Image.Height + 2 * Padding);

        width = 64;
        while ((long)width * width < area * 1.15 && width < MaxAtlasSize) width *= 2;
        height = (long)width * width / 2 >= area * 1.15 ? width / 2 : width;
        height = Math.Max(height, 64);
        var order = Enumerable.Range(0, count).Where(i => Packable(glyphs[i]))
            .OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        while (!Shelves(glyphs, order, width, height, cells))
        {
            if (height < width) height *= 2;
            else if (width < MaxAtlasSize) width *= 2;
            else break; // cannot happen with the game's few hundred glyphs
        }
        // Only as high as its shelves reach (rounded up to 16 rows): the rows under them would be empty texels,
        // in memory for as long as the font is.
        var used = 64;
        foreach (var i in order) used = Math.Max(used, cells[i].Y + glyphs[i].Image.Height + 2 * Padding);
        height = Math.Min(height, (used + 15) / 16 * 16);

        var pixels = width * height;
        var atlas = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        // Grey stays white everywhere so that filtering only blends coverage, never darkens the edges.
        new Span<ushort>(atlas, pixels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var infos = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            if (Packable(g))
            {
                var (cx, cy) = cells[i];
                int x0 = cx + Padding, y0 = cy + Padding, w = g.Image.Width, h = g.Image.Height;
                var src = (byte*)g.Image.Data;
                for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    atlas[((y0 + y) * width + x0 + x) * 2 + 1] = src[y * w + x];
                recs[i] = new Rectangle(x0, y0, w, h);
            }
            else
            {
                // Drawn (if ever) from the blank corner cell kept free at the atlas origin.
                recs[i] = new Rectangle(Padding, Padding, 0, 0);
            }
            Raylib.UnloadImage(g.Image);
            g.Image = default;
            infos[i] = g;
        }

        var data = WithMipmaps(atlas, width, height, out var levels, out var bytes);
        Raylib.MemFree(atlas);
        // The grey byte is always white: where the window can take it, only the alpha byte is kept.
        var alphaOnly = AlphaTexture.Supported;
        if (alphaOnly)
            for (long i = 0; i < bytes / 2; i++) data[i] = data[2 * i + 1];
        return new PreparedFont(name, baseSize, count, recs, infos, data, width, height, levels, alphaOnly, covered);
    }

    /// <summary>
    /// The atlas followed by its smaller levels, each the 2×2 average of the one before. Made here because the
    /// first mipmap generation on the GPU costs software OpenGL a shader compile of some 70 ms.
    /// </summary>
    private static byte* WithMipmaps(byte* level0, int width, int height, out int levels, out long bytes)
    {
        long total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 2;
            levels++;
            if (w == 1 && h == 1) break;
        }
        bytes = total;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(level0, data, total, (long)width * height * 2);
        var src = data;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + (long)sw * sh * 2;
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    var sum = src[(y0 * sw + x0) * 2 + 1] + src[(y0 * sw + x1) * 2 + 1] +
                              src[(y1 * sw + x0) * 2 + 1] + src[(y1 * sw + x1) * 2 + 1];
                    dst[(y * dw + x) * 2] = 255;
                    dst[(y * dw + x) * 2 + 1] = (byte)((sum + 2) / 4);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return data;
    }

    private static bool Packable(GlyphInfo g) =>
        g.Value != ' ' && g.Image.Data != null && g.Image.Width > 0 && g.Image.Height > 0;

    /// <summary>Shelf packing, tallest first; false when the glyphs do not fit.</summary>
    private static bool Shelves(List<GlyphInfo> glyphs, int[] order, int width, int height, (int X, int Y)[] cells)
    {
        // The first shelf starts right of the blank corner cell.
        int x = 2 * Padding, y = 0, shelf = 2 * Padding;
        foreach (var i in order)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (w > width) return false;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > height) return false;
            cells[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }

    /// <summary>A font file mapped into memory, read-only, for as long as it is not disposed.</summary>
    private sealed class MappedFont : IDisposable
    {
        private readonly MemoryMappedFile _map;
        private readonly MemoryMappedViewAccessor _view;

        private MappedFont(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* pointer, int length)
        {
            _map = map;
            _view = view;
            Pointer = pointer;
            Length = length;
        }

        public byte* Pointer { get; }
        public int Length { get; }
        public ReadOnlySpan<byte> Bytes => new(Pointer, Length);

        /// <summary>The file mapped, or null (after saying so) when it cannot be read.</summary>
        public static MappedFont? Open(string file, ILog log)
        {
            MemoryMappedFile? map = null;
            MemoryMappedViewAccessor? view = null;
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
                var length = stream.Length;
                if (length is 0 or > int.MaxValue) throw new IOException($"{length} bytes");
                map = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read,
                    HandleInheritability.None, leaveOpen: false);
                view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
                byte* pointer = null;
                view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
                return new MappedFont(map, view, pointer + view.PointerOffset, (int)length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                view?.Dispose();
                map?.Dispose();
                log.Warn($"fonts: cannot read {file}: {e.Message}");
                return null;
            }
        }

        public void Dispose()
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _map.Dispose();
        }
    }
}
