using Engine.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One UI font file at every pixel size text is drawn at: each size is rasterised when first asked for, so glyphs
/// stay crisp at any window size, and unloaded once unused for a few seconds; past a dozen sizes the least recently
/// used goes at once, unless it drew this very frame. Text is measured from the file's own metrics with exactly the
/// spacing a face of that size draws with, so best fit can try any size without loading it. A file that is missing
/// or does not load is reported once and raylib's default font is drawn instead. Create after the window opens.
/// </summary>
internal sealed unsafe class FontFamily : ITextMetrics, IDisposable
{
    private const double UnusedSeconds = 3.0;
    private const int MaxFaces = 12;
    // raylib spaces its default font by a tenth of the size.
    private const float DefaultFontSpacing = 0.1f;

    private readonly ILogger _log;
    private readonly string _name;
    private readonly byte[]? _data;
    private readonly TrueTypeMetrics? _metrics;
    private readonly List<FontFace> _faces = [];
    // Advances of the default font per pixel of size, once fallen back to it.
    private readonly float[] _fallbackAdvances = new float[GlyphSet.Codepoints.Length];
    private FontFace? _fallback;

    public FontFamily(string path, ILogger log)
    {
        _log = log;
        _name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            Fallback("is missing");
            return;
        }
        _data = File.ReadAllBytes(path);
        _metrics = TrueTypeMetrics.Read(_data);
        if (_metrics is null) Fallback("is not a TrueType font");
    }

    /// <inheritdoc />
    public float Advance(char c, float size) =>
        _fallback is null ? _metrics!.Advance(GlyphSet.Slot(c), size) : _fallbackAdvances[GlyphSet.Slot(c)] * size;

    /// <summary>The face drawing at <paramref name="size"/> pixels, loaded if needed; <paramref name="now"/> marks it used.</summary>
    public FontFace FaceAt(int size, double now)
    {
        var face = _fallback ?? Find(size) ?? Load(size, now);
        face.LastUsed = now;
        return face;
    }

    /// <summary>Unloads the sizes not drawn for a few seconds before <paramref name="now"/>.</summary>
    public void Sweep(double now)
    {
        for (var i = _faces.Count - 1; i >= 0; i--)
            if (now - _faces[i].LastUsed > UnusedSeconds) Unload(i);
    }

    public void Dispose()
    {
        for (var i = _faces.Count - 1; i >= 0; i--) Unload(i);
    }

    private FontFace? Find(int size)
    {
        for (var i = 0; i < _faces.Count; i++)
            if (_faces[i].Font.BaseSize == size) return _faces[i];
        return null;
    }

    private FontFace Load(int size, double now)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", _data!, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Fallback($"could not be rasterised at {size} pixels");
            return _fallback!;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_faces.Count >= MaxFaces)
        {
            var oldest = LeastRecentlyUsed();
            if (_faces[oldest].LastUsed < now) Unload(oldest);
        }
        var face = new FontFace(font);
        _faces.Add(face);
        return face;
    }

    private void Fallback(string reason)
    {
        _log.LogWarning("UI font {Font} {Reason}; drawing its text in raylib's default font", _name, reason);
        Dispose();
        var font = Raylib.GetFontDefault();
        _fallback = new FontFace(font);
        for (var slot = 0; slot < _fallbackAdvances.Length; slot++)
        {
            var index = Raylib.GetGlyphIndex(font, GlyphSet.Codepoints[slot]);
            var advance = font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;
            _fallbackAdvances[slot] = advance / font.BaseSize + DefaultFontSpacing;
        }
    }

    private int LeastRecentlyUsed()
    {
        var oldest = 0;
        for (var i = 1; i < _faces.Count; i++)
            if (_faces[i].LastUsed < _faces[oldest].LastUsed) oldest = i;
        return oldest;
    }

    private void Unload(int index)
    {
        Raylib.UnloadFont(_faces[index].Font);
        _faces.RemoveAt(index);
    }
}
