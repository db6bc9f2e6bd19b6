using System.Text;

namespace Duskmoor.Engine.UI;

/// <summary>
/// Reads the markup labels accept: <c>&lt;color=NAME&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>#RRGGBBAA</c> (quotes around the value allowed) closed by <c>&lt;/color&gt;</c>, nested to any
/// depth, plus <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>, which are accepted and drawn plain. A tag only
/// counts when it is well formed and closed in the right order; anything else (an unknown colour, a
/// tag never closed, a stray closing tag, a lone '&lt;') is shown as typed. It never throws.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["white"] = new Color(1f, 1f, 1f),
        ["black"] = new Color(0f, 0f, 0f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
        ["maroon"] = new Color(0.5f, 0f, 0f),
        ["navy"] = new Color(0f, 0f, 0.5f),
        ["olive"] = new Color(0.5f, 0.5f, 0f),
        ["silver"] = new Color(0.75f, 0.75f, 0.75f),
        ["teal"] = new Color(0f, 0.5f, 0.5f),
    };

    private enum TokenKind { Text, Open, Close }

    private readonly record struct Token(TokenKind Kind, string Raw, string Name, Color Color);

    /// <summary>A colour from a tag value: a name from the table or #RRGGBB / #RRGGBBAA.</summary>
    public static Color? ParseColor(string value)
    {
        if (value.StartsWith('#')) return Color.FromHex(value);
        return s_named.TryGetValue(value, out Color c) ? c : null;
    }

    /// <summary>Splits marked-up text into coloured spans; untagged text takes <paramref name="baseColor"/>.</summary>
    public static List<TextSpan> Parse(string? text, Color baseColor)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        List<Token> tokens = Tokenize(text);

        // Pair tags like brackets; unpaired ones fall back to literal text.
        var valid = new bool[tokens.Count];
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            Token t = tokens[i];
            if (t.Kind == TokenKind.Open) open.Push(i);
            else if (t.Kind == TokenKind.Close && open.Count > 0 && tokens[open.Peek()].Name == t.Name)
            {
                valid[open.Pop()] = true;
                valid[i] = true;
            }
        }

        var colours = new Stack<Color>();
        colours.Push(baseColor);
        var sb = new StringBuilder();
        Color current = baseColor;
        for (int i = 0; i < tokens.Count; i++)
        {
            Token t = tokens[i];
            if (t.Kind == TokenKind.Text || !valid[i])
            {
                sb.Append(t.Raw);
                continue;
            }
            if (t.Name != "color") continue;
            // A tag sets the hue; the label's own alpha still fades tagged words with the rest.
            if (t.Kind == TokenKind.Open) colours.Push(t.Color with { A = t.Color.A * baseColor.A });
            else if (colours.Count > 1) colours.Pop();
            Color next = colours.Peek();
            if (next != current)
            {
                Flush(spans, sb, current);
                current = next;
            }
        }
        Flush(spans, sb, current);
        return spans;
    }

    /// <summary>The text with valid tags removed, as it reads on screen.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (TextSpan s in Parse(text, Color.White)) sb.Append(s.Text);
        return sb.ToString();
    }

    private static void Flush(List<TextSpan> spans, StringBuilder sb, Color colour)
    {
        if (sb.Length == 0) return;
        spans.Add(new TextSpan(sb.ToString(), colour));
        sb.Clear();
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int literalStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            // A '<' inside the candidate starts a new candidate: "a < b <color=red>" keeps "a < b ".
            int inner = text.IndexOf('<', i + 1, close - i - 1);
            if (inner >= 0) { i = inner; continue; }
            Token? tag = ReadTag(text.Substring(i, close - i + 1));
            if (tag is { } t)
            {
                if (i > literalStart) tokens.Add(new Token(TokenKind.Text, text[literalStart..i], "", default));
                tokens.Add(t);
                literalStart = close + 1;
            }
            i = close + 1;
        }
        if (literalStart < text.Length) tokens.Add(new Token(TokenKind.Text, text[literalStart..], "", default));
        return tokens;
    }

    private static Token? ReadTag(string raw)
    {
        string body = raw[1..^1].Trim();
        if (body.Length == 0) return null;
        if (body[0] == '/')
        {
            string name = body[1..].Trim().ToLowerInvariant();
            return name is "color" or "b" or "i" ? new Token(TokenKind.Close, raw, name, default) : null;
        }
        string lower = body.ToLowerInvariant();
        if (lower is "b" or "i") return new Token(TokenKind.Open, raw, lower, default);
        if (!lower.StartsWith("color", StringComparison.Ordinal)) return null;
        string rest = body[5..].TrimStart();
        if (!rest.StartsWith('=')) return null;
        string value = rest[1..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        Color? colour = ParseColor(value);
        return colour is { } c ? new Token(TokenKind.Open, raw, "color", c) : null;
    }
}
