/*
 * Turns one frame's list of UI items into raylib calls: Draw refreshes the scale and the frame
 * counter that the helpers read, then sends boxes to DrawBox and both text and caret to DrawText.
 * DrawBox gets its GPU copy from Upload, while DrawText picks a font atlas with GetFont, breaks
 * lines with Wrap and places them by Measure. Fonts, textures, wrapped lines and UTF-8 bytes are
 * cached between frames. The constructor only reads font files, but Draw needs an open raylib
 * window, and Dispose can release GPU objects only while that window exists.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;
using EColor = Engine.Color;
using ETexture = Engine.Texture2D;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace NightDesk.Desktop;

/// <summary>
/// Draws the engine's UI list over the 3D view: boxes, sprites, text and the caret, in list
/// order, with the viewport clips. Engine pixels have their origin at the bottom-left; raylib's
/// at the top-left, and on high-DPI screens its drawing units may be larger than pixels.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // raylib sizes a font by its line (ascent + descent); labels give the em size, as designers expect.
    const float LineToEm = 1.164f;
    /// <summary>
    /// Largest atlas size; bigger text stretches this atlas through the scale in DrawText.
    /// </summary>
    const int MaxFontPx = 192;
    /// <summary>
    /// Counted in Draw calls, and used both as the sweep interval and as the idle age, so a texture
    /// goes 600 to 1199 frames after its last use.
    /// </summary>
    const int TextureIdleFrames = 600;
    /// <summary>
    /// Shared by wrapCache and utf8Cache; a full cache is emptied whole before the next entry goes
    /// in.
    /// </summary>
    const int WrapCacheLimit = 1024;

    /// <summary>
    /// Index 0 is the regular face and 1 the bold; available runs parallel to it.
    /// </summary>
    readonly string[] paths;
    readonly HashSet<int>[] available;
    readonly Dictionary<(FontFace, int), FontEntry> fonts = new();
    /// <summary>
    /// Keyed by object identity, so a texture whose pixels change keeps its entry and Version tells
    /// that the copy is stale.
    /// </summary>
    readonly Dictionary<ETexture, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(string, FontFace, int, int), string[]> wrapCache = new();
    readonly Dictionary<string, byte[]> utf8Cache = new(StringComparer.Ordinal);
    readonly HashSet<int> reportedMissing = new();
    /// <summary>
    /// Scratch space reused by Wrap, as sb is by Clean; results are copied out before the next call
    /// clears it.
    /// </summary>
    readonly List<string> lines = new();
    readonly StringBuilder sb = new();
    long frame;
    /// <summary>
    /// Raylib units per engine pixel: a 1280-unit screen over a 2560-pixel display gives 0.5.
    /// </summary>
    float kx = 1f, ky = 1f;
    int engineHeight = 1;

    sealed class FontEntry
    {
        public Font Font;
        /// <summary>
        /// Advances by codepoint in atlas pixels; multiply by size / BaseSize to get raylib units.
        /// </summary>
        public readonly Dictionary<int, float> Advance = new();
    }

    sealed class Uploaded
    {
        public RTexture Texture;
        public int Version;
        public long LastUsed;
    }

    /// <summary>The regular face shipped beside the executable.</summary>
    public static string DefaultFontPath() => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    /// <param name="fontPath">The regular face; the bold one is looked for beside it with "-Bold" before the extension.</param>
    public UiRenderer(string fontPath)
    {
        var bold = Path.Combine(Path.GetDirectoryName(fontPath) ?? "", Path.GetFileNameWithoutExtension(fontPath) + "-Bold" + Path.GetExtension(fontPath));
        paths = new[] { fontPath, File.Exists(bold) ? bold : fontPath };
        available = new HashSet<int>[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            available[i] = new HashSet<int>();
            // The set stays empty here, which makes GetFont take the built-in font and Clean skip
            // its glyph check.
            if (!File.Exists(paths[i])) { Log.Warning($"UI font {paths[i]} is missing; text falls back to raylib's built-in font"); continue; }
            var cmap = TrueTypeCodepoints(File.ReadAllBytes(paths[i]));
            foreach (int cp in WantedCodepoints()) if (cmap.Contains(cp)) available[i].Add(cp);
        }
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and General Punctuation.</summary>
    static IEnumerable<int> WantedCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        for (int c = 0x400; c <= 0x4FF; c++) yield return c;
        for (int c = 0x2000; c <= 0x206F; c++) yield return c;
    }

    public void Draw(EngineContext ctx)
    {
        frame++;
        var items = ctx.UI.DrawList;
        var display = ctx.Display;
        engineHeight = Math.Max(1, display.Height);
        kx = Raylib.GetScreenWidth() / (float)Math.Max(1, display.Width);
        ky = Raylib.GetScreenHeight() / (float)engineHeight;
        // Lit for the first half of each unit of Now: 12.3 shows the caret, 12.7 hides it.
        bool caretOn = ctx.Now % 1.0 < 0.5;

        Rect? clip = null;
        bool scissor = false;
        // Indexed: foreach over the read-only list would box its enumerator every frame.
        for (int n = 0; n < items.Count; n++)
        {
            var item = items[n];
            // The scissor changes only when the clip does, so neighbouring items with the same
            // clip share one. A null clip means no scissor, an empty one skips its items below.
            if (item.Clip != clip)
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = false;
                clip = item.Clip;
                if (clip is { } c && !c.IsEmpty)
                {
                    var r = ToScreen(c);
                    Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                    scissor = true;
                }
            }
            if (clip is { IsEmpty: true }) continue;
            switch (item.Kind)
            {
                case UIDrawKind.Box: DrawBox(item); break;
                case UIDrawKind.Text: DrawText(item, caret: false); break;
                case UIDrawKind.Caret: if (caretOn) DrawText(item, caret: true); break;
            }
        }
        // The last clip may still be open and would otherwise cut whatever is drawn next.
        if (scissor) Raylib.EndScissorMode();
        // Runs after the items, so textures used in this frame already carry its number and stay.
        if (frame % TextureIdleFrames == 0) DropIdleTextures();
    }

    /// <summary>
    /// The top edge is YMax measured down from the display's top: with height 1080, a rectangle at
    /// Y 100 and 50 high starts at 930 * ky.
    /// </summary>
    Rectangle ToScreen(Rect r) => new(r.X * kx, (engineHeight - r.YMax) * ky, r.Width * kx, r.Height * ky);

    static RColor ToRaylib(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 128, while 1.0 reaches
    /// 255.5 and is clamped to 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    // ---- boxes and sprites ----

    void DrawBox(in UIDrawItem item)
    {
        var dst = ToScreen(item.Pixels);
        if (item.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(dst, ToRaylib(item.Color));
            return;
        }
        var tex = Upload(sprite.Texture);
        var s = sprite.Rect;
        // Uploaded top row first, so the sprite's bottom-left rectangle flips here.
        var src = new Rectangle(s.X, sprite.Texture.Height - s.YMax, s.Width, s.Height);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, ToRaylib(item.Color));
    }

    /// <summary>
    /// Returns the GPU copy by one of three ways: a current one is only stamped as used, a stale
    /// one is overwritten in place, and an unknown texture gets a new one with its filter and wrap
    /// mode.
    /// </summary>
    unsafe RTexture Upload(ETexture texture)
    {
        if (textures.TryGetValue(texture, out var up) && up.Version == texture.Version)
        {
            up.LastUsed = frame;
            return up.Texture;
        }
        var bytes = TopDownRgba(texture);
        if (up is not null)
        {
            // raylib reads as many bytes as the stored texture's size calls for, so surplus bytes
            // at the end of the shared buffer do not matter.
            Raylib.UpdateTexture(up.Texture, bytes);
        }
        else
        {
            // Pinned so the garbage collector cannot move the buffer while raylib reads it. The
            // image must not go to UnloadImage, as its data is managed memory.
            fixed (byte* p = bytes)
            {
                var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                up = new Uploaded { Texture = Raylib.LoadTextureFromImage(image) };
            }
            Raylib.SetTextureFilter(up.Texture, texture.Filter == Engine.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            // Without clamping, bilinear filtering would blend in texels from the opposite edge at
            // the border.
            Raylib.SetTextureWrap(up.Texture, Raylib_cs.TextureWrap.Clamp);
            textures[texture] = up;
        }
        up.Version = texture.Version;
        up.LastUsed = frame;
        return up.Texture;
    }

    // One buffer for every upload (the driver copies it): sprites first drawn mid-night made a new one each.
    // Made with the renderer, big enough for a 256 × 256 sprite, as the interface's sprites are first drawn well into the night.
    byte[] uploadBuffer = new byte[256 * 256 * 4];

    /// <summary>
    /// Returns the shared buffer itself: it may be longer than the texture needs, and the next call
    /// overwrites it.
    /// </summary>
    byte[] TopDownRgba(ETexture t)
    {
        var px = t.Pixels;
        int size = t.Width * t.Height * 4;
        if (uploadBuffer.Length < size) uploadBuffer = new byte[size];
        var bytes = uploadBuffer;
        for (int y = 0; y < t.Height; y++)
        {
            // Source rows run bottom to top: for a texture 10 wide and 4 high, output row 0 starts
            // at source pixel 30.
            int srcRow = (t.Height - 1 - y) * t.Width, dst = y * t.Width * 4;
            for (int x = 0; x < t.Width; x++)
            {
                var c = px[srcRow + x];
                bytes[dst++] = Byte(c.R); bytes[dst++] = Byte(c.G); bytes[dst++] = Byte(c.B); bytes[dst++] = Byte(c.A);
            }
        }
        return bytes;
    }

    // Sprites of an unloaded scene stop being drawn; their GPU copies go after a while.
    void DropIdleTextures()
    {
        // Walks a copy, as entries are removed on the way; a removed texture that is drawn again
        // is simply uploaded anew.
        foreach (var (tex, up) in textures.ToArray())
        {
            if (frame - up.LastUsed < TextureIdleFrames) continue;
            Raylib.UnloadTexture(up.Texture);
            textures.Remove(tex);
        }
    }

    // ---- text ----

    void DrawText(in UIDrawItem item, bool caret)
    {
        float linePx = item.FontPx * LineToEm;
        if (linePx < 1f) return;
        // The atlas is chosen in engine pixels, and scale below makes up for both its rounded size
        // and the screen's units: FontPx 40 gives a line of 46.56, atlas 46 and, with ky 1, scale
        // 1.012.
        var entry = GetFont(item.Font, linePx);
        float size = linePx * ky;
        float step = size * MathF.Max(0f, item.LineSpacing);
        var box = ToScreen(item.Pixels);
        float scale = size / entry.Font.BaseSize;
        var wrapped = Wrap(item.Text, item.Font, entry, scale, item.Wrap ? box.Width : float.PositiveInfinity);

        // Spacing counts only between lines: three lines of size 20 with spacing 1.2 take 20 + 2 *
        // 24 = 68.
        float block = wrapped.Length == 0 ? size : size + step * (wrapped.Length - 1);
        float h = item.Alignment.Horizontal(), v = item.Alignment.Vertical();
        // Screen y grows downwards, hence 1 - v: a v of 1 puts the block at the top of the box.
        float y = box.Y + (box.Height - block) * (1f - v);
        var color = ToRaylib(item.Color);
        // The caret goes through the same layout as the text, so it lands one engine pixel after
        // the end of the last line.
        if (caret)
        {
            string last = wrapped.Length == 0 ? "" : wrapped[^1];
            float width = Measure(entry, last) * scale;
            float x = box.X + (box.Width - width) * h + width + 1f * kx;
            float top = y + step * Math.Max(0, wrapped.Length - 1);
            Raylib.DrawRectangleRec(new Rectangle(SnapX(x), SnapY(top), MathF.Max(1f, 2f * kx), size), color);
            return;
        }
        foreach (var line in wrapped)
        {
            float width = Measure(entry, line) * scale;
            float x = box.X + (box.Width - width) * h;
            if (line.Length > 0) DrawLine(entry.Font, line, new Vector2(SnapX(x), SnapY(y)), size, color);
            y += step;
        }
    }

    // raylib takes UTF-8; the string overload would encode every line anew each frame.
    unsafe void DrawLine(Raylib_cs.Font font, string line, Vector2 at, float size, Raylib_cs.Color color)
    {
        if (!utf8Cache.TryGetValue(line, out var bytes))
        {
            if (utf8Cache.Count >= WrapCacheLimit) utf8Cache.Clear();
            // The extra byte stays zero and ends the string for raylib.
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
            System.Text.Encoding.UTF8.GetBytes(line, bytes);
            utf8Cache[line] = bytes;
        }
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0f, color);
    }

    // Whole physical pixels keep small text crisp.
    float SnapX(float x) => MathF.Round(x / kx) * kx;
    /// <summary>
    /// With ky 0.5, 10.3 becomes 20.6 engine pixels, rounds to 21 and returns as 10.5.
    /// </summary>
    float SnapY(float y) => MathF.Round(y / ky) * ky;

    /// <summary>
    /// Loads an atlas on the first use of a face and bucketed size and keeps it until Dispose.
    /// </summary>
    FontEntry GetFont(FontFace face, float linePx)
    {
        int px = Bucket(linePx);
        if (fonts.TryGetValue((face, px), out var entry)) return entry;
        int i = face == FontFace.Bold ? 1 : 0;
        entry = new FontEntry();
        if (available[i].Count > 0)
        {
            var codepoints = available[i].ToArray();
            // A few combining marks overhang the line box and raylib warns about each at every load.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            entry.Font = Raylib.LoadFontEx(paths[i], px, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTextureFilter(entry.Font.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        else
        {
            entry.Font = Raylib.GetFontDefault();
        }
        ReadAdvances(entry);
        fonts[(face, px)] = entry;
        return entry;
    }

    // Exact sizes where they matter most, coarser steps for big text, so few atlases are made.
    static int Bucket(float px)
    {
        // Examples: 3 becomes 6, 47 becomes 46, 100 becomes 96 and 300 becomes 192.
        int p = (int)MathF.Round(px);
        if (p <= 32) return Math.Max(6, p);
        if (p <= 64) return p / 2 * 2;
        return Math.Min(MaxFontPx, p / 8 * 8);
    }

    static unsafe void ReadAdvances(FontEntry entry)
    {
        var f = entry.Font;
        for (int g = 0; g < f.GlyphCount; g++)
        {
            var glyph = f.Glyphs[g];
            // A glyph without an advance takes its width plus offset, so it still gets room.
            float adv = glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[g].Width + glyph.OffsetX;
            entry.Advance[glyph.Value] = adv;
        }
    }

    /// <summary>
    /// Width in atlas pixels without kerning or extra spacing, matching the zero spacing DrawLine
    /// passes. Runes keep a surrogate pair one character; an unknown one counts as "?".
    /// </summary>
    static float Measure(FontEntry entry, string s)
    {
        float w = 0f;
        foreach (var r in s.EnumerateRunes())
            w += entry.Advance.TryGetValue(r.Value, out var a) ? a : entry.Advance.GetValueOrDefault('?');
        return w;
    }

    /// <summary>Lines to draw: "\n" breaks, spaces wrap (never a no-break space), over-long words split.</summary>
    string[] Wrap(string text, FontFace face, FontEntry entry, float scale, float maxWidth)
    {
        // Widths are keyed by whole units, so 199.8 and 200.3 share an entry; -1 stands for no
        // wrapping.
        int widthKey = float.IsPositiveInfinity(maxWidth) ? -1 : (int)MathF.Round(maxWidth);
        var key = (text, face, entry.Font.BaseSize, widthKey);
        if (wrapCache.TryGetValue(key, out var cached)) return cached;

        var clean = Clean(text, face);
        lines.Clear();
        // Converted to atlas pixels once, so Measure's results compare with it directly.
        float max = maxWidth / scale;
        foreach (var paragraph in clean.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth)) { lines.Add(paragraph); continue; }
            string current = "";
            // Greedy fill: a word joins the line while it fits. Double spaces yield empty words,
            // which keeps them inside a line, but spaces leading a paragraph are lost.
            foreach (var raw in paragraph.Split(' '))
            {
                string word = raw;
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (Measure(entry, candidate) <= max) { current = candidate; continue; }
                if (current.Length > 0) lines.Add(current);
                // A single character is accepted even when too wide, otherwise a very narrow box
                // would never end the loop.
                while (word.Length > 1 && Measure(entry, word) > max)
                {
                    int cut = FitPrefix(entry, word, max);
                    lines.Add(word[..cut]);
                    word = word[cut..];
                }
                current = word;
            }
            // Added even when empty, so a blank line in the text keeps its height.
            lines.Add(current);
        }
        // A no-break space only had to keep its words together; it draws as a plain space.
        var result = lines.Select(l => l.Replace('\u00A0', ' ')).ToArray();
        if (wrapCache.Count >= WrapCacheLimit) wrapCache.Clear();
        wrapCache[key] = result;
        return result;
    }

    /// <summary>
    /// Longest prefix that fits, but at least one whole character so the caller always advances.
    /// With advances of 10 and max 35, "abcdef" is cut after 3.
    /// </summary>
    static int FitPrefix(FontEntry entry, string word, float max)
    {
        int best = char.IsHighSurrogate(word[0]) && word.Length > 1 ? 2 : 1;
        for (int i = best; i < word.Length; i++)
        {
            // A cut here would split a surrogate pair.
            if (char.IsLowSurrogate(word[i])) continue;
            if (Measure(entry, word[..i]) > max) break;
            best = i;
        }
        return best;
    }

    /// <summary>The text as the font can draw it: no-break spaces as spaces, missing glyphs as "?".</summary>
    string Clean(string text, FontFace face)
    {
        var have = available[face == FontFace.Bold ? 1 : 0];
        sb.Clear();
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp == '\n') { sb.Append('\n'); continue; }
            // Kept for now, as Wrap splits at plain spaces only and swaps it afterwards.
            if (cp == 0xA0) { sb.Append('\u00A0'); continue; }
            if (cp == '\t') { sb.Append(' '); continue; }
            // Drops "\r" too, so "\r\n" breaks once.
            if (Rune.IsControl(r)) continue;
            if (have.Count > 0 && !have.Contains(cp))
            {
                if (reportedMissing.Add(cp)) Log.Warning($"the UI font has no glyph for U+{cp:X4}; drawn as '?'");
                sb.Append('?');
                continue;
            }
            sb.Append(r.ToString());
        }
        return sb.ToString();
    }

    // ---- font coverage ----

    /// <summary>Codepoints a TrueType font maps to a glyph, from its Unicode BMP cmap (format 4).</summary>
    static HashSet<int> TrueTypeCodepoints(byte[] ttf)
    {
        var result = new HashSet<int>();
        try
        {
            // TrueType numbers are big-endian. A read past the end throws
            // ArgumentOutOfRangeException, which the catch below turns into a warning.
            ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(at, 2));
            uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(at, 4));
            int tables = U16(4), cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + 16 * i;
                if (Encoding.ASCII.GetString(ttf, rec, 4) == "cmap") { cmap = (int)U32(rec + 8); break; }
            }
            if (cmap < 0) return result;
            int sub = -1;
            for (int i = 0, n = U16(cmap + 2); i < n; i++)
            {
                int rec = cmap + 4 + 8 * i;
                int platform = U16(rec), encoding = U16(rec + 2);
                int at = cmap + (int)U32(rec + 4);
                if (U16(at) != 4) continue;
                if ((platform == 3 && encoding == 1) || platform == 0) { sub = at; break; }
            }
            if (sub < 0) return result;
            int segs = U16(sub + 6) / 2;
            // Four parallel arrays of 16-bit values, with 2 bytes of padding after the first: for
            // 10 segments they start at sub + 14, 36, 56 and 76.
            int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
            for (int s = 0; s < segs; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s);
                int delta = (short)U16(deltas + 2 * s), rangeOffset = U16(offsets + 2 * s);
                // 0xFFFF only closes the segment list and is no character.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // Glyph numbers wrap at 65536: character 65 with delta -29 is glyph 36.
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts from its own position in the table, hence the
                        // address of that entry in the sum.
                        int g = U16(offsets + 2 * s + rangeOffset + 2 * (c - start));
                        glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                    }
                    if (glyph != 0) result.Add(c);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("the UI font's character map could not be read; missing glyphs are not reported");
        }
        // After a failed read this holds whatever was collected before it.
        return result;
    }

    public void Dispose()
    {
        // GPU objects die with the window; unloading after it closed would crash.
        if (!Raylib.IsWindowReady())
        {
            fonts.Clear();
            textures.Clear();
            return;
        }
        // Entries that fell back to the built-in font share raylib's own copy, which is not ours
        // to unload.
        foreach (var entry in fonts.Values)
            if (entry.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(entry.Font);
        fonts.Clear();
        foreach (var up in textures.Values) Raylib.UnloadTexture(up.Texture);
        textures.Clear();
    }
}
