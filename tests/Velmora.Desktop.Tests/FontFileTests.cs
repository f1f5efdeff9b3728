/*
 * Tests taking single faces out of a TrueType collection, using a tiny collection assembled byte
 * by byte. Its two faces share one table and own another, so a wrong offset or a mixed-up face
 * shows in the extracted bytes. A small table reader, independent of the code under test, looks
 * into the result. Damaged input and the font bundled with the game are checked too.
 */
using System.Buffers.Binary;
using System.Text;
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests;

[Collection(InProcess.Name)]
public class FontFileTests
{
    // A collection of two faces sharing table "glyf"; each face also has its own "name" table.
    private static byte[] TwoFaceCollection(out byte[] shared, out byte[] name0, out byte[] name1)
    {
        shared = Encoding.ASCII.GetBytes("shared-glyph-data");   // 17 bytes: exercises padding
        name0 = Encoding.ASCII.GetBytes("face-zero");
        name1 = Encoding.ASCII.GetBytes("face-one!!");
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // Font files are big-endian while BinaryWriter writes little-endian, hence these two
        // helpers.
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); w.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); w.Write(b); }
        const int headerEnd = 12 + 8;                     // ttcf header with two offsets
        const int faceSize = 12 + 2 * 16;
        // The header takes 20 bytes and each face directory 12 + 2 * 16 = 44, so table data starts
        // at 20 + 88 = 108.
        var data = headerEnd + 2 * faceSize;
        // Tables start on multiples of 4: the shared one at 108, name0 at 128 after 17 bytes and 3
        // of padding, name1 at 140 after 9 and 3. The padding written below must match these
        // offsets.
        var sharedAt = (uint)data; var name0At = sharedAt + 20; var name1At = name0At + 12;
        w.Write("ttcf"u8); U32(0x00010000); U32(2); U32(headerEnd); U32(headerEnd + faceSize);
        foreach (var (nameAt, nameLen) in new[] { (name0At, name0.Length), (name1At, name1.Length) })
        {
            // The search fields follow from two 16-byte records: range 32, selector 1, shift 0.
            U32(0x00010000); U16(2); U16(32); U16(1); U16(0);
            // Both faces point at the same bytes, and offsets count from the start of the
            // collection, not of the face.
            w.Write("glyf"u8); U32(0x1111); U32(sharedAt); U32((uint)shared.Length);
            w.Write("name"u8); U32(0x2222); U32(nameAt); U32((uint)nameLen);
        }
        w.Write(shared); w.Write(new byte[3]);
        w.Write(name0); w.Write(new byte[3]);
        w.Write(name1);
        return ms.ToArray();
    }

    /// <summary>
    /// Walks the 16-byte records that follow the 12-byte font header; offset and length sit at
    /// bytes 8 and 12 of a record.
    /// </summary>
    private static byte[] Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var rec = font.AsSpan(12 + 16 * i);
            if (Encoding.ASCII.GetString(rec[..4]) != tag) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // The 17-byte shared table makes this fail if extraction packs tables without padding.
            Assert.Equal(0, offset % 4);
            return font.AsSpan(offset, length).ToArray();
        }
        throw new Xunit.Sdk.XunitException($"no table {tag}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ExtractedFaceIsAStandaloneFontWithItsOwnTables(int face)
    {
        var ttc = TwoFaceCollection(out var shared, out var name0, out var name1);
        Assert.Equal(2, TrueTypeCollection.FaceCount(ttc));
        var font = TrueTypeCollection.ExtractFace(ttc, face);
        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(shared, Table(font, "glyf"));
        Assert.Equal(face == 0 ? name0 : name1, Table(font, "name"));
    }

    [Fact]
    public void DamagedCollectionsAreRefused()
    {
        var ttc = TwoFaceCollection(out _, out _, out _);
        // Valid faces are 0 and 1.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc, 2));
        // The second directory starts at byte 64, beyond this cut.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc[..60], 1));
        // Loses the last 4 bytes of name1, which ends the file.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc[..(ttc.Length - 4)], 1));
        // Lacks the ttcf tag.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(Encoding.ASCII.GetBytes("OTTO and more bytes"), 0));
    }

    [Fact]
    public void BundledFontIsOneFaceWithItsLicence()
    {
        var fonts = Path.Combine(DesktopHost.DefaultContentRoot, "Assets", "Fonts");
        var face = File.ReadAllBytes(Path.Combine(DesktopHost.DefaultContentRoot, FontLibrary.DefaultFontAsset));
        Assert.False(TrueTypeCollection.IsCollection(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Contains("Apache License", File.ReadAllText(Path.Combine(fonts, "LICENSE-WenQuanYiMicroHei.txt")));
    }
}
