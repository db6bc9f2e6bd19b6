using System.Globalization;
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A parsed input script: timed lines that replay input on either host, for demos, tests and
/// reproductions. One command per line, "#" starts a comment, blank lines are ignored:
/// <code>
/// 1.5 key W down        # hold W
/// 3.0 key W up
/// 3.1 key E tap         # down now, up on the next frame
/// 3.2 mouse-move 40 0   # relative, design pixels
/// 3.3 mouse-to 1480 720 # absolute, design pixels, y up
/// 3.4 mouse left down   # left, right or middle; down or up
/// 3.5 click 1480 720    # optional button after the position
/// 3.6 scroll -1
/// 4.0 pad DpadDown tap  # a gamepad button: down, up or tap
/// 4.1 pad-axis LeftX 0.8 # a gamepad axis held at a value, -1 to 1
/// 5 screenshot shot.png
/// 6 quit
/// </code>
/// Times are seconds from the start of the run and may not go backwards. Numbers use "." as the
/// decimal point whatever the machine's language.
/// </summary>
public sealed class InputScript
{
    /// <summary>The design resolution script positions are written in; hosts scale them to the screen.</summary>
    public static readonly Vector2 DesignResolution = new(2960f, 1440f);

    private InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    public IReadOnlyList<InputScriptEvent> Events { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses a whole script; throws <see cref="InputScriptException"/> at the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputScriptEvent>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        double lastTime = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            InputScriptEvent e = ParseLine(words, lineNumber, line);
            if (e.Time < lastTime)
                throw new InputScriptException(lineNumber, $"time {Format(e.Time)} comes before the previous line's {Format(lastTime)}");
            lastTime = e.Time;
            events.Add(e);
        }
        return new InputScript(events);
    }

    private static InputScriptEvent ParseLine(string[] w, int line, string rawLine)
    {
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || double.IsNaN(time) || double.IsInfinity(time) || time < 0)
            throw new InputScriptException(line, $"expected a time in seconds (0 or more) first, found '{w[0]}'");
        if (w.Length < 2) throw new InputScriptException(line, "expected a command after the time");
        string command = w[1].ToLowerInvariant();
        switch (command)
        {
            case "key":
            {
                Expect(w, 4, line, "key NAME down|up|tap");
                Key key = ParseKey(w[2], line);
                bool? down = ParseDownUpTap(w[3], line, "key");
                return down is { } held
                    ? new InputScriptEvent(time, line, InputScriptAction.Key, Key: key, Down: held)
                    : new InputScriptEvent(time, line, InputScriptAction.KeyTap, Key: key);
            }
            case "mouse-move":
                Expect(w, 4, line, "mouse-move DX DY");
                return new InputScriptEvent(time, line, InputScriptAction.MouseMove, Position: ParseVector(w, 2, line));
            case "mouse-to":
                Expect(w, 4, line, "mouse-to X Y");
                return new InputScriptEvent(time, line, InputScriptAction.MouseTo, Position: ParseVector(w, 2, line));
            case "mouse":
            {
                Expect(w, 4, line, "mouse left|right|middle down|up");
                MouseButton button = ParseButton(w[2], line);
                bool down = w[3].ToLowerInvariant() switch
                {
                    "down" => true,
                    "up" => false,
                    _ => throw new InputScriptException(line, $"expected down or up after the button, found '{w[3]}'"),
                };
                return new InputScriptEvent(time, line, InputScriptAction.MouseButton, Button: button, Down: down);
            }
            case "click":
            {
                if (w.Length is not (4 or 5)) throw new InputScriptException(line, "expected: click X Y [left|right|middle]");
                MouseButton button = w.Length == 5 ? ParseButton(w[4], line) : MouseButton.Left;
                return new InputScriptEvent(time, line, InputScriptAction.Click, Button: button, Position: ParseVector(w, 2, line));
            }
            case "scroll":
                Expect(w, 3, line, "scroll NOTCHES");
                return new InputScriptEvent(time, line, InputScriptAction.Scroll, Position: new Vector2(0f, ParseFloat(w[2], line)));
            case "screenshot":
            {
                if (w.Length < 3) throw new InputScriptException(line, "expected: screenshot FILE");
                // The file is the rest of the line, so names with spaces work.
                int at = rawLine.IndexOf(w[1], StringComparison.Ordinal) + w[1].Length;
                return new InputScriptEvent(time, line, InputScriptAction.Screenshot, Text: rawLine[at..].Trim());
            }
            case "quit":
                Expect(w, 2, line, "quit");
                return new InputScriptEvent(time, line, InputScriptAction.Quit);
            case "pad":
            {
                Expect(w, 4, line, "pad BUTTON down|up|tap");
                GamepadButton pad = ParseName<GamepadButton>(w[2], line, "gamepad button");
                bool? down = ParseDownUpTap(w[3], line, "button");
                return down is { } held
                    ? new InputScriptEvent(time, line, InputScriptAction.PadButton, Down: held, Pad: pad)
                    : new InputScriptEvent(time, line, InputScriptAction.PadTap, Pad: pad);
            }
            case "pad-axis":
            {
                Expect(w, 4, line, "pad-axis AXIS VALUE");
                GamepadAxis axis = ParseName<GamepadAxis>(w[2], line, "gamepad axis");
                float value = ParseFloat(w[3], line);
                if (value is < -1f or > 1f) throw new InputScriptException(line, $"expected an axis value between -1 and 1, found '{w[3]}'");
                return new InputScriptEvent(time, line, InputScriptAction.PadAxis, Position: new Vector2(value, 0f), Axis: axis);
            }
            default:
                throw new InputScriptException(line, $"unknown command '{w[1]}' (known: key, mouse-move, mouse-to, mouse, click, scroll, pad, pad-axis, screenshot, quit)");
        }
    }

    private static void Expect(string[] w, int count, int line, string usage)
    {
        if (w.Length != count) throw new InputScriptException(line, $"expected: {usage}");
    }

    /// <summary>"down" or "up" as whether the key or button is held from then on; "tap" as null.</summary>
    private static bool? ParseDownUpTap(string word, int line, string what) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        "tap" => null,
        _ => throw new InputScriptException(line, $"expected down, up or tap after the {what}, found '{word}'"),
    };

    /// <summary>A key by its engine name ("W", "Escape", "LeftShift", "F11"); a single digit means that digit key.</summary>
    public static Key ParseKey(string name, int line)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        if (!char.IsAsciiDigit(name[0]) && Enum.TryParse(name, ignoreCase: true, out Key key) && key != Key.None && Enum.IsDefined(key)) return key;
        throw new InputScriptException(line, $"unknown key '{name}'");
    }

    /// <summary>A gamepad button or axis by its engine name ("South", "DpadUp", "LeftX"), in any case.</summary>
    private static T ParseName<T>(string name, int line, string what) where T : struct, Enum
    {
        if (!char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: true, out T value) && Enum.IsDefined(value)) return value;
        throw new InputScriptException(line, $"unknown {what} '{name}' (known: {string.Join(", ", Enum.GetNames<T>())})");
    }

    private static MouseButton ParseButton(string name, int line) => name.ToLowerInvariant() switch
    {
        "left" => MouseButton.Left,
        "right" => MouseButton.Right,
        "middle" => MouseButton.Middle,
        _ => throw new InputScriptException(line, $"unknown mouse button '{name}' (left, right or middle)"),
    };

    private static Vector2 ParseVector(string[] w, int at, int line) => new(ParseFloat(w[at], line), ParseFloat(w[at + 1], line));

    /// <summary>
    /// The largest position, movement or scroll a line may give, in design pixels or notches: many screens'
    /// worth. Anything bigger is a typo, and a value near the float range overflows the camera to NaN.
    /// </summary>
    public const float MaxMagnitude = 100_000f;

    private static float ParseFloat(string text, int line)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && Math.Abs(v) <= MaxMagnitude) return v;
        throw new InputScriptException(line, $"expected a number between -{MaxMagnitude:0} and {MaxMagnitude:0}, found '{text}'");
    }

    private static string Format(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);
}
