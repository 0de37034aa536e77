using System.Numerics;
using Holdout.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Fonts;

/// <summary>
/// The font every text is drawn with: one face loaded at a few pixel sizes, each holding the glyphs of
/// ASCII and of every text the game can show. A text drawn at a size uses the nearest loaded size at
/// or above it, so glyphs are scaled down (sharp) rather than up (blurred). A codepoint that was not
/// prepared is noticed when drawn, and the atlases are rebuilt once between frames.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    private static readonly int[] Sizes = [22, 44, 88];
    private const int MaxCachedTexts = 1024;

    // The face's bytes only while atlases are built: a Chinese face is some 16 MB, read again on the rare
    // rebuild (a text with glyphs not prepared) instead of being held for the whole run.
    private byte[]? _faceData;
    private readonly Func<byte[]>? _readFace;
    private readonly bool _hasFace;
    private readonly string _fileType = ".ttf";
    private readonly Log _log;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<string, TextEntry> _texts = new(StringComparer.Ordinal);
    private readonly Font[] _fonts = new Font[Sizes.Length];
    private bool _loaded;
    private bool _missing;

    private GameFont(byte[]? faceData, Func<byte[]>? readFace, string description, Log log)
    {
        _faceData = faceData;
        _readFace = readFace;
        _hasFace = faceData is not null;
        _log = log;
        Description = description;
        if (faceData is { Length: > 4 } && faceData[0] == 'O' && faceData[1] == 'T' && faceData[2] == 'T' && faceData[3] == 'O') _fileType = ".otf";
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
    }

    /// <summary>What was loaded, for the log.</summary>
    public string Description { get; }

    /// <summary>False when no font covering the game's scripts was found and the built-in font draws.</summary>
    public bool HasSystemFace => _hasFace;

    /// <summary>Finds the system font and loads the glyphs of <paramref name="texts"/>; without one, one warning and the built-in font.</summary>
    public static GameFont Load(ITextSource texts, Log log)
    {
        FontCandidate? candidate = FontDiscovery.FindSystemFont();
        GameFont font;
        if (candidate is null)
        {
            log.Error("no font with Chinese and Cyrillic glyphs was found (install fonts-noto-cjk); drawing with the built-in font, which shows only Latin letters");
            font = new GameFont(null, null, "built-in", log);
        }
        else
        {
            byte[]? face = null;
            try { face = FontFile.ReadFace(candidate.Path, candidate.Index); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Error($"font {candidate.Path} face {candidate.Index} unreadable ({e.Message}); drawing with the built-in font");
            }
            font = new GameFont(face, face is null ? null : () => FontFile.ReadFace(candidate.Path, candidate.Index), face is null ? "built-in" : $"{candidate.Family} {candidate.Style} ({candidate.Path}#{candidate.Index})", log);
        }
        foreach (string text in texts.Texts()) font.AddCodepoints(text);
        font.Rebuild();
        return font;
    }

    /// <summary>Pixels from the top of a line to its baseline region, for a size: the line height.</summary>
    public float LineHeight(float pixelSize) => pixelSize * 1.2f;

    /// <summary>The width and height in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        TextEntry entry = Entry(text);
        int slot = SlotFor(pixelSize);
        float scale = pixelSize / BaseSize(slot);
        return new Vector2(entry.Widths[slot] * scale, entry.Lines * LineHeight(pixelSize));
    }

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="position"/> (pixels).</summary>
    public void Draw(string text, Vector2 position, float pixelSize, RlColor color)
    {
        if (text.Length == 0 || pixelSize <= 0f) return;
        TextEntry entry = Entry(text);
        int slot = SlotFor(pixelSize);
        fixed (int* codepoints = entry.Codepoints)
        {
            Raylib.DrawTextCodepoints(_fonts[slot], codepoints, entry.Codepoints.Length, position, pixelSize, Spacing(pixelSize), color);
        }
    }

    /// <summary>Reloads the atlases when a text brought codepoints that were not prepared (call between frames); true when it did.</summary>
    public bool RefreshIfNeeded()
    {
        if (!_missing) return false;
        _missing = false;
        Rebuild();
        return true;
    }

    public void Dispose()
    {
        Unload();
        _texts.Clear();
    }

    private static float Spacing(float pixelSize) => pixelSize / 22f;

    private float BaseSize(int slot) => _hasFace ? Sizes[slot] : _fonts[slot].BaseSize;

    private int SlotFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.95f) return i;
        }
        return Sizes.Length - 1;
    }

    private TextEntry Entry(string text)
    {
        if (_texts.TryGetValue(text, out TextEntry? entry)) return entry;
        if (_texts.Count >= MaxCachedTexts) _texts.Clear();
        if (AddCodepoints(text) && _hasFace) _missing = true;
        entry = Measure(text);
        _texts[text] = entry;
        return entry;
    }

    private bool AddCodepoints(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp >= 32) added |= _codepoints.Add(cp);
        }
        return added;
    }

    private TextEntry Measure(string text)
    {
        var codepoints = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++) codepoints.Add(NextCodepoint(text, ref i));
        int[] cps = codepoints.ToArray();
        int lines = 1;
        foreach (int cp in cps)
        {
            if (cp == '\n') lines++;
        }
        var widths = new float[Sizes.Length];
        for (int slot = 0; slot < Sizes.Length; slot++) widths[slot] = WidestLine(cps, slot);
        return new TextEntry(cps, widths, lines);
    }

    private float WidestLine(int[] codepoints, int slot)
    {
        Font font = _fonts[slot];
        float baseSize = BaseSize(slot);
        float fontScale = baseSize / font.BaseSize;
        float spacing = Spacing(baseSize);
        float widest = 0f;
        float line = 0f;
        foreach (int cp in codepoints)
        {
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            int index = Raylib.GetGlyphIndex(font, cp);
            GlyphInfo glyph = font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            line += advance * fontScale + spacing;
        }
        return MathF.Max(widest, line);
    }

    private void Rebuild()
    {
        if (_hasFace && _faceData is null && !TryReadFace()) return;
        Unload();
        _texts.Clear();
        if (!_hasFace || _faceData is null)
        {
            Font builtIn = Raylib.GetFontDefault();
            for (int i = 0; i < _fonts.Length; i++) _fonts[i] = builtIn;
            return;
        }
        int[] codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        for (int i = 0; i < Sizes.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontFromMemory(_fileType, _faceData, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
        }
        _loaded = true;
        _faceData = null;
        if (_log.Enabled) _log.Debug($"font {Description}: {codepoints.Length} glyphs at {Sizes.Length} sizes");
    }

    // The file may have gone since the start: the atlases built then stay, without the new glyphs.
    private bool TryReadFace()
    {
        try
        {
            _faceData = _readFace!();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Error($"font {Description} unreadable ({e.Message}); new glyphs are not drawn");
            return false;
        }
    }

    private void Unload()
    {
        if (!_loaded) return;
        for (int i = 0; i < _fonts.Length; i++) Raylib.UnloadFont(_fonts[i]);
        _loaded = false;
    }

    private static int NextCodepoint(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    private sealed record TextEntry(int[] Codepoints, float[] Widths, int Lines);
}
