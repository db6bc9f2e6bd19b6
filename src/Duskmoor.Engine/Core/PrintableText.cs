using System.Globalization;
using System.Text;

namespace Duskmoor.Engine;

/// <summary>
/// Text from outside (a script line, an option, a file name) made safe to echo in a message: control
/// characters are written as escapes ("\n", "\t", "\u001B"), so they cannot break the line, move the
/// cursor or colour the terminal.
/// </summary>
public static class PrintableText
{
    public static string Escape(string text)
    {
        if (!text.Any(IsUnsafe)) return text;
        var b = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (!IsUnsafe(c)) b.Append(c);
            else b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return b.ToString();
    }

    // Control characters, and the invisible ones that reorder or hide what follows them.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
