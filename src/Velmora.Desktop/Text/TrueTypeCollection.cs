/*
 * ExtractFace looks up the face's table directory, checks that each table lies inside the data,
 * then writes a new file with the directory first and the tables packed behind it. Table contents
 * stay unchanged; only their offsets are rewritten, since those count from the start of the
 * collection. Reads go through U32 and U16, so truncated input ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Velmora.Desktop.Text;

/// <summary>
/// Copies one face out of a TrueType collection (.ttc) into a plain font file, because raylib
/// reads only single faces and silently falls back to its default font for a collection.
/// </summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>Face <paramref name="index"/> as a standalone font; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a font collection");
        var faces = FaceCount(data);
        // A count too big for int turns negative in FaceCount and is rejected here as well.
        if (index < 0 || index >= faces) throw new InvalidDataException($"face {index} not in a collection of {faces}");
        // Face offsets are four bytes each from byte 12, so face 2 is read at byte 20.
        var faceOffset = (int)U32(data, 12 + 4 * index);
        var tableCount = U16(data, faceOffset + 4);
        // 12 header bytes plus 16 per table record: 10 tables give 172.
        var headerSize = 12 + 16 * tableCount;
        Need(data, faceOffset, headerSize);

        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[tableCount];
        var size = headerSize;
        for (var t = 0; t < tableCount; t++)
        {
            var rec = faceOffset + 12 + 16 * t;
            tables[t] = (U32(data, rec), U32(data, rec + 4), (int)U32(data, rec + 8), (int)U32(data, rec + 12));
            Need(data, tables[t].Offset, tables[t].Length);
            size += Align4(tables[t].Length);
        }

        var result = new byte[size];
        // The header can be copied as it is because the number of tables does not change.
        Array.Copy(data, faceOffset, result, 0, 12);
        var at = headerSize;
        for (var t = 0; t < tableCount; t++)
        {
            var (tag, checksum, offset, length) = tables[t];
            var rec = result.AsSpan(12 + 16 * t);
            BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)length);
            Array.Copy(data, offset, result, at, length);
            at += Align4(length);
        }
        return result;
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8, 8 stays 8.
    /// </summary>
    private static int Align4(int n) => (n + 3) & ~3;

    private static void Need(byte[] data, int offset, int length)
    {
        // Offsets above int.MaxValue arrive negative from the casts; the long sum cannot overflow.
        if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException("font collection is truncated");
    }

    private static uint U32(byte[] d, int at) { Need(d, at, 4); return BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)); }
    private static int U16(byte[] d, int at) { Need(d, at, 2); return BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)); }
}
