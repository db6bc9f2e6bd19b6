/*
 * Measures text with a real installed font, so that layout tests can use true character widths.
 * Find asks fc-match for the font file and passes its bytes to the constructor, which reads the
 * table directory, the height, the advance widths and the character map. After that Advance and
 * Covers need only the stored tables, not the file. When no font is found, Find returns null with
 * a reason, which callers must handle.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

/// <summary>
/// Advances read from the font the desktop draws with (fontconfig's sans-serif font for Chinese, the first
/// face of a collection), scaled as the desktop's glyph loader scales them: the advance width over the
/// font's ascent-to-descent height, times the size, plus the desktop's letter spacing.
/// </summary>
internal sealed class SystemFontMetrics : ITextMetrics
{
    private const float LetterSpacing = 0.02f;

    /// <summary>
    /// Maps a character code to its glyph index. Glyph 0 is never stored, so having a key means
    /// that the font covers the character.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = new();
    /// <summary>
    /// Widths in font units by glyph index; glyphs past the end share the last width.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly float _height;

    public string Path { get; }

    private SystemFontMetrics(string path, byte[] data)
    {
        Path = path;
        // A collection holds the offset of its first face at byte 12; a plain font file starts
        // with its face at 0.
        int face = BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366 ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)) : 0;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(face + 4));
        var offsets = new Dictionary<string, int>();
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header. Their offsets count from the start of
            // the file, not of the face, so they are used without adding face.
            int record = face + 12 + 16 * i;
            offsets[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        int hhea = offsets["hhea"];
        short ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        // Descent is normally negative, so subtracting adds it: 880 and -120 give 1000.
        _height = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        _advances = new ushort[metrics];
        // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < metrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offsets["hmtx"] + 4 * i));
        ReadCmap(data, offsets["cmap"]);
    }

    /// <summary>The desktop's font, or null (with the reason) when fontconfig finds none.</summary>
    public static SystemFontMetrics? Find(out string reason)
    {
        reason = "";
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in new[] { "-f", "%{file}", "sans-serif:lang=zh-cn" }) start.ArgumentList.Add(a);
            using Process p = Process.Start(start)!;
            // Read before waiting: a child blocked on a full output pipe would never exit.
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (path.Length == 0 || !File.Exists(path)) { reason = "fc-match named no font file"; return null; }
            return new SystemFontMetrics(path, File.ReadAllBytes(path));
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = "fc-match could not run: " + e.Message;
            return null;
        }
    }

    public bool Covers(char c) => _glyphOf.ContainsKey(c);

    public float Advance(char c, float fontSize)
    {
        // A character the font lacks gets the width of glyph 0, the missing-glyph shape.
        int glyph = _glyphOf.TryGetValue(c, out int g) ? g : 0;
        int advance = _advances[Math.Min(glyph, _advances.Length - 1)];
        // With advance 500, height 1000 and size 20 this is 10 plus 0.4 of spacing, so 10.4.
        return advance * fontSize / _height + fontSize * LetterSpacing;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    /// <summary>The Unicode (platform 3, encoding 1) format 4 subtable: the Basic Multilingual Plane, all the game needs.</summary>
    private void ReadCmap(byte[] data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec)) != 3 || BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec + 2)) != 1) continue;
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub)) != 4) continue;
            int segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub + 6)) / 2;
            // The file stores twice the segment count, hence the halving above. The four arrays
            // lie one after another, with 2 bytes of padding after the first.
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + 2 * s));
                int first = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + 2 * s));
                short delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + 2 * s));
                int rangeAt = ranges + 2 * s;
                int range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
                // Code 0xFFFF only marks the closing segment, so it is left out.
                for (int c = first; c <= end && c != 0xFFFF; c++)
                {
                    // With a zero range the glyph is the code plus delta, modulo 65536: 65 with
                    // delta -29 gives 36. Otherwise range is a byte offset counted from its own
                    // position in the file.
                    int glyph = range == 0 ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt + range + 2 * (c - first)));
                    if (glyph != 0 && range != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) _glyphOf[c] = glyph;
                }
            }
            return;
        }
    }
}
