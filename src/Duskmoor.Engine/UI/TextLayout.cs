using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>Text placed in a rectangle: the runs to draw and how many lines they took.</summary>
public sealed class TextLayout
{
    public List<TextRun> Runs { get; } = new();
    public int LineCount { get; internal set; }
    public float FontSize { get; internal set; }
    public float LineHeight { get; internal set; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>
    /// Lays out spans in a rectangle: paragraphs break at '\n'; with wrapping on, lines break between
    /// words and between Chinese or Japanese signs, and a word wider than the rectangle breaks between
    /// characters. Lines that do not fit vertically are still placed (they overflow), as the texts are
    /// authored to fit.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, Rect rect, float fontSize, TextAlignment alignment,
        bool wrap, float lineSpacing, ITextMetrics metrics)
    {
        var layout = new TextLayout { FontSize = fontSize, LineHeight = metrics.LineHeight(fontSize) * lineSpacing };
        int total = 0;
        foreach (TextSpan s in spans) total += s.Text.Length;
        if (total == 0 || fontSize <= 0) return layout;

        var chars = new char[total];
        var colourIndex = new int[total];
        int k = 0;
        for (int si = 0; si < spans.Count; si++)
            foreach (char c in spans[si].Text)
            {
                chars[k] = c;
                colourIndex[k++] = si;
            }
        var advances = new float[total];
        for (int i = 0; i < total; i++) advances[i] = chars[i] == '\n' ? 0f : metrics.Advance(chars[i], fontSize);

        var lines = new List<(int Start, int End)>();
        float maxWidth = wrap ? MathF.Max(rect.Width, 0f) : float.PositiveInfinity;
        int paraStart = 0;
        for (int i = 0; i <= total; i++)
        {
            if (i < total && chars[i] != '\n') continue;
            BreakParagraph(chars, advances, paraStart, i, maxWidth, lines);
            paraStart = i + 1;
        }

        float lineHeight = layout.LineHeight;
        float blockHeight = lines.Count * lineHeight;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + blockHeight * 0.5f,
            _ => rect.Y + blockHeight,
        };
        float widest = 0f;
        for (int li = 0; li < lines.Count; li++)
        {
            (int start, int end) = lines[li];
            float width = Width(advances, start, end);
            widest = MathF.Max(widest, width);
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            float y = top - li * lineHeight;
            int runStart = start;
            for (int i = start; i <= end; i++)
            {
                if (i < end && colourIndex[i] == colourIndex[runStart]) continue;
                if (i > runStart)
                {
                    float w = Width(advances, runStart, i);
                    layout.Runs.Add(new TextRun(new string(chars, runStart, i - runStart), spans[colourIndex[runStart]].Color, x, y, w));
                    x += w;
                }
                runStart = i;
            }
        }
        layout.LineCount = lines.Count;
        layout.Size = new Vector2(widest, blockHeight);
        return layout;
    }

    private static float Width(float[] advances, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += advances[i];
        return w;
    }

    private static void BreakParagraph(char[] chars, float[] advances, int start, int end, float maxWidth, List<(int, int)> lines)
    {
        if (start == end)
        {
            lines.Add((start, start));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float w = 0f;
            int lastBreak = -1;
            int i = lineStart;
            for (; i < end; i++)
            {
                // Spaces may hang past the edge; they are trimmed from the line's end.
                if (chars[i] == ' ') lastBreak = i;
                else
                {
                    if (i > lineStart && MayBreakBefore(chars[i - 1], chars[i])) lastBreak = i;
                    if (w + advances[i] > maxWidth + 1e-3f && i > lineStart) break;
                }
                w += advances[i];
            }
            if (i >= end)
            {
                lines.Add((lineStart, TrimEnd(chars, lineStart, end)));
                return;
            }
            int cut = lastBreak > lineStart ? lastBreak : i;
            lines.Add((lineStart, TrimEnd(chars, lineStart, cut)));
            lineStart = cut;
            while (lineStart < end && chars[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// Chinese and Japanese have no spaces: a line may break between any two of their signs, and between such a
    /// sign and a Latin word, except before closing punctuation or after an opening bracket.
    /// </summary>
    private static bool MayBreakBefore(char previous, char next) =>
        (IsWide(previous) || IsWide(next)) && !NoLineStart.Contains(next) && !NoLineEnd.Contains(previous) && previous != ' ';

    private static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private const string NoLineStart = "、。，．：；？！）」』】〕〉》〗〙〛’”…‥・ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF01\uFF09\uFF3D\uFF5D,.:;?!)]}%";
    private const string NoLineEnd = "（「『【〔〈《〖〘〚‘“\uFF08\uFF3B\uFF5B([{$";

    private static int TrimEnd(char[] chars, int start, int end)
    {
        while (end > start && chars[end - 1] == ' ') end--;
        return end;
    }
}
