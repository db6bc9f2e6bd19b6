using System.Buffers.Binary;

namespace Duskmoor.Desktop.Text;

/// <summary>
/// Reads one face out of a TrueType collection (.ttc) as a stand-alone font file, for font loaders that
/// read single fonts only. The face's tables are copied whole; only their offsets change.
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>True when <paramref name="data"/> starts with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Face <paramref name="index"/> as a single font file, or null when the collection is damaged.</summary>
    public static byte[]? ExtractFace(ReadOnlySpan<byte> data, int index = 0)
    {
        if (!IsCollection(data)) return null;
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (index < 0 || index >= faces || 12 + 4L * (index + 1) > data.Length) return null;
        long face = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]);
        if (face + 12 > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(int)(face + 4)..]);
        long directoryEnd = face + 12 + 16L * tables;
        if (tables == 0 || directoryEnd > data.Length) return null;

        int headerSize = 12 + 16 * tables;
        long total = headerSize;
        var records = new (uint Tag, uint Sum, int Offset, int Length)[tables];
        for (int t = 0; t < tables; t++)
        {
            ReadOnlySpan<byte> r = data[(int)(face + 12 + 16 * t)..];
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            if ((long)offset + length > data.Length) return null;
            records[t] = (BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]), (int)offset, (int)length);
            total += (length + 3) & ~3L;
        }
        if (total > int.MaxValue) return null;

        var output = new byte[total];
        data.Slice((int)face, 12).CopyTo(output);
        int at = headerSize;
        for (int t = 0; t < tables; t++)
        {
            Span<byte> r = output.AsSpan(12 + 16 * t, 16);
            BinaryPrimitives.WriteUInt32BigEndian(r, records[t].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], records[t].Sum);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)records[t].Length);
            data.Slice(records[t].Offset, records[t].Length).CopyTo(output.AsSpan(at));
            at += (records[t].Length + 3) & ~3;
        }
        return output;
    }
}
