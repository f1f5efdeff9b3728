/*
 * Checks that pictures are judged by their header before any pixel memory is taken. The tests
 * build small byte arrays that claim large sizes or belong to other formats, decode them and
 * compare the thread's allocated bytes before and after. A last test encodes and decodes a tiny
 * picture to show that ordinary ones keep their pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Assets;

public class ImageDecodeTests
{
    /// <summary>A PNG whose header claims <paramref name="w"/>×<paramref name="h"/> with a few bytes of pixel data.</summary>
    internal static byte[] PngClaiming(uint w, uint h)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits per channel and colour type 6, which is RGBA, make four bytes per pixel. The
        // remaining three header bytes stay zero: standard compression and filtering, no
        // interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        var z = new MemoryStream();
        // The stream has to be disposed before z is read, because only then is the last compressed
        // data written out.
        using (var zlib = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(new byte[64]);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length field is big-endian and covers the data alone, without the type name or the
        // checksum.
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the decoder does not check chunk checksums
    }

    /// <summary>A baseline JPEG start whose frame header claims 65535×65535.</summary>
    private static readonly byte[] HugeJpeg =
    {
        0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0x03,
        0x01, 0x11, 0x00, 0x02, 0x11, 0x00, 0x03, 0x11, 0x00, 0xFF, 0xD9,
    };

    /// <summary>
    /// The first case needs 4 × 10^10 bytes, more than 32 bits can hold. The second needs only 9000
    /// × 10 × 4 = 360,000, so it must be refused for its width. The third comes to 100,000,000
    /// bytes, about 95 MiB.
    /// </summary>
    public static TheoryData<string, byte[]> Oversized => new()
    {
        { "PNG 100000×100000", PngClaiming(100_000, 100_000) },
        { "PNG 9000×10", PngClaiming(9000, 10) },
        { "PNG 5000×5000 (95 MiB)", PngClaiming(5000, 5000) },
        { "JPEG 65535×65535", HugeJpeg },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_picture_over_the_limits_is_refused_from_its_header(string kind, byte[] data)
    {
        using var log = new LogCapture();
        // The counter covers this thread only, so tests running in parallel do not disturb it. Up
        // to 1 MiB is allowed for the log text and other small objects.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Texture2D.Decode(data, "big"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, kind + " took pixel memory before refusing");
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("image big refused:", StringComparison.Ordinal) && l.Contains("over the limit"));
    }

    [Theory]
    [InlineData("P6\n30000 30000\n255\n")]
    [InlineData("GIF89a\xff\xff\xff\xff\x80\x00\x00")]
    [InlineData("BM\x00\x00\x00\x00\x00\x00\x00\x00\x36")]
    [InlineData("#?RADIANCE\n")]
    [InlineData("")]
    public void Other_formats_are_not_pictures_and_cost_nothing(string text)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Latin-1 turns each character up to \xff into the byte of the same value, so the binary
        // headers arrive unchanged.
        Assert.False(new Texture2D(1, 1).LoadImage(Encoding.Latin1.GetBytes(text)));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 16);
    }

    [Fact]
    public void A_picture_within_the_limits_round_trips()
    {
        var source = new Texture2D(3, 2);
        source.SetPixel(0, 0, new Color(1, 0, 0, 1));
        // The two set pixels are opposite corners, so a flipped or mirrored result would differ,
        // and the half alpha shows that transparency is kept.
        source.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var decoded = Texture2D.Decode(source.EncodeToPNG(), "small")!;
        Assert.Equal((3, 2), (decoded.width, decoded.height));
        Assert.Equal(source.RawPixels, decoded.RawPixels);
    }
}
