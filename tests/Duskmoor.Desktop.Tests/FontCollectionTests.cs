/*
 * Builds a small TrueType collection in memory and checks what FontCollection takes out of it.
 * Collection writes the header and one offset slot per face, then has WriteFace append each face's
 * directory and tables, with offsets counted from the start of the collection. TablesOf reads an
 * extracted face back as a single font, so comparing its tables with the input shows that the
 * offsets were rewritten for the new file. The damaged cases cut or misindex the same kind of
 * collection and expect null.
 */
using System.Buffers.Binary;
using Duskmoor.Desktop.Text;

namespace Duskmoor.Desktop.Tests;

/// <summary>Taking one face out of a font collection for a loader that reads single fonts.</summary>
public class FontCollectionTests
{
    /// <summary>A face's table directory (offsets from the collection's start) followed by its tables' bytes.</summary>
    private static void WriteFace(List<byte> file, (string Tag, byte[] Data)[] tables, int faceStart)
    {
        // Table bytes begin right after the 12-byte header and one 16-byte record per table: a
        // face of two tables starting at 20 has its data at 20 + 12 + 32 = 64.
        int dataStart = faceStart + 12 + 16 * tables.Length;
        var header = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        int at = dataStart;
        for (int t = 0; t < tables.Length; t++)
        {
            Span<byte> r = header.AsSpan(12 + 16 * t);
            for (int c = 0; c < 4; c++) r[c] = (byte)tables[t].Tag[c];
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], (uint)(0x1000 + t));
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)tables[t].Data.Length);
            // No padding is added, so a 3-byte table at 64 puts the next one at 67. The collection
            // may therefore hold unaligned tables, while TablesOf insists on aligned ones in the
            // extracted face.
            at += tables[t].Data.Length;
        }
        file.AddRange(header);
        foreach ((_, byte[] data) in tables) file.AddRange(data);
    }

    private static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        var file = new List<byte>();
        var head = new byte[12 + 4 * faces.Length];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), (uint)faces.Length);
        file.AddRange(head);
        for (int f = 0; f < faces.Length; f++)
        {
            // The slot is filled before WriteFace runs because the span points into the list's
            // current storage; growing the list may move it, and a span taken earlier would then
            // write to the old array.
            BinaryPrimitives.WriteUInt32BigEndian(CollectionsMarshalSpan(file, 12 + 4 * f), (uint)file.Count);
            WriteFace(file, faces[f], file.Count);
        }
        return file.ToArray();
    }

    private static Span<byte> CollectionsMarshalSpan(List<byte> list, int at) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[at..];

    private static Dictionary<string, byte[]> TablesOf(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, byte[]>();
        for (int t = 0; t < count; t++)
        {
            ReadOnlySpan<byte> r = font.AsSpan(12 + 16 * t);
            string tag = System.Text.Encoding.ASCII.GetString(r[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            // Offsets must be multiples of four here even where the collection's were not, such as
            // "name" at 139 in the second face.
            Assert.Equal(0, offset % 4);
            tables[tag] = font.AsSpan(offset, length).ToArray();
        }
        return tables;
    }

    [Fact]
    public void A_face_comes_out_with_its_own_tables_at_offsets_of_the_new_file()
    {
        (string, byte[])[] first = [("cmap", [1, 2, 3]), ("head", [4, 5, 6, 7, 8])];
        (string, byte[])[] second = [("glyf", [9, 9, 9, 9, 9, 9, 9]), ("name", [7]), ("post", [])];
        byte[] ttc = Collection(first, second);

        Assert.True(FontCollection.IsCollection(ttc));
        byte[] face = FontCollection.ExtractFace(ttc, 1)!;
        Assert.False(FontCollection.IsCollection(face));
        Dictionary<string, byte[]> tables = TablesOf(face);
        // Nothing is removed from the dictionary, so keys and values come out in directory order
        // and the order of tables is checked too.
        Assert.Equal(["glyf", "name", "post"], tables.Keys);
        Assert.Equal(second.Select(t => t.Item2), tables.Values);
        Assert.Equal(first.Select(t => t.Item2), TablesOf(FontCollection.ExtractFace(ttc)!).Values);
    }

    [Fact]
    public void A_damaged_collection_or_a_plain_font_gives_nothing()
    {
        byte[] ttc = Collection([("cmap", [1, 2, 3, 4])]);
        Assert.Null(FontCollection.ExtractFace(ttc, 1));
        Assert.Null(FontCollection.ExtractFace(ttc, -1));
        // One face makes 16 + 28 + 4 = 48 bytes with its table at 44, so dropping two bytes cuts
        // only the table.
        Assert.Null(FontCollection.ExtractFace(ttc[..^2]));           // the table runs past the end
        Assert.Null(FontCollection.ExtractFace(ttc[..20]));           // the directory runs past the end
        Assert.Null(FontCollection.ExtractFace(ttc.AsSpan(0, 8)));
        Assert.Null(FontCollection.ExtractFace(FontCollection.ExtractFace(ttc)!));
    }
}
