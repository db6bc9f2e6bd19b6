using System.Globalization;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Small helpers shared across the game.</summary>
public static class ExtentionMethods
{
    /// <summary>True when the collider's object carries any of the tags; an empty array gives false.</summary>
    public static bool CompareTags(this Collider collider, string[] tags) => collider.GameObject.CompareTags(tags);

    /// <summary>True when the object carries any of the tags, tried in order; an empty array gives false.</summary>
    public static bool CompareTags(this GameObject gameObject, string[] tags)
    {
        for (int i = 0; i < tags.Length; i++)
            if (gameObject.CompareTag(tags[i])) return true;
        return false;
    }

    /// <summary>
    /// Parses a vector written as "(x, y, z)" or "x, y, z" (invariant culture, "." decimal point, blanks
    /// around the numbers allowed). Pieces past the third are ignored.
    /// </summary>
    /// <exception cref="FormatException">Fewer than three pieces, or a piece that is not a number.</exception>
    public static Vector3 ToVector3(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string body = text;
        if (body.StartsWith('(') && body.EndsWith(')')) body = body.Substring(1, body.Length - 2);
        string[] pieces = body.Split(',');
        if (pieces.Length < 3) throw new FormatException($"'{text}' is not a vector: it needs three numbers.");
        return new Vector3(ParsePiece(pieces[0], text), ParsePiece(pieces[1], text), ParsePiece(pieces[2], text));
    }

    private static float ParsePiece(string piece, string whole)
    {
        if (float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        throw new FormatException($"'{piece.Trim()}' in '{whole}' is not a number.");
    }

    /// <summary>True when the value equals any element of the values (value equality).</summary>
    public static bool Contains<T>(this T value, params T[] values)
    {
        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < values.Length; i++)
            if (comparer.Equals(value, values[i])) return true;
        return false;
    }

    /// <summary>A linear volume (0…1) as a mixer level in decibels; 0 or less gives −144 dB (silence).</summary>
    public static float ConvertToDecibels(this float linear) => linear <= 0f ? -144f : 20f * MathF.Log10(linear);
}
