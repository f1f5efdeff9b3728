/*
 * Feeds fixed malformed inputs to the image decoder, the scene and prefab loaders and the table
 * reader, and checks that each ends in a controlled refusal. Pictures and documents go through
 * Fuzz.Run, which receives the bytes, the action to apply to them, a 16 MiB limit and, for
 * documents, the exception types that count as a proper rejection. Pictures must make TryDecode
 * return false, while table text is read directly and must throw. The picture bytes come from
 * Base64 text or from a small PNG builder, so no sample files are needed.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Fuzz.Tests;

/// <summary>Inputs the mutation stream once found failing, kept as fixed cases under the same contract.</summary>
public sealed class ReproducerTests
{
    private const long MiB = 1024 * 1024;

    /// <summary>A JPEG whose markers run into the end of the data: the decoder's own header reader looped on it for ever.</summary>
    private const string EndlessJpegHeader =
        "/9j/4BAQSkZJRgABAQAAAQABAAD/2wCEAAYEBQYFBAYGBQYHBwYIChAKCgkJChQODwwQFxQYGBcUFhYaHSUfGhsjHBYWICwgIyYnKSopGR8tMC0oMCUoKSgB" +
        "BwcHCggKEwoKEygaFhooKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKP/AABEIAAMABAMBIgACEQEDEQH/xAGiAAAB" +
        "BQEBAQEBAQAAAAAAgAAAAQIDBAUGBwgJCgsQAAIBAwMCBAMFBQQEAAABfQECAwAEEQUSITFBBhNRYQcicRQygZGhCCNCscEVUtHwJDNicoIJChYXGBkaJSYn" +
        "KCkqNDU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6g4SFhoeIiYqSk5SVlpeYmZqio6Slpqeoqaqys7S1tre4ubrCw8TFxsfIycrS09TV" +
        "1tfY2drh4uPk5ebn6Onq8fLz9PX29/j5+gEAAwEBAX8BAQEBAQAAAAAAAAECAwQFBgcICQoLEQACAQIEBAMEBwUEBAABAncAAQIDEQQFITEGEkF3eHqOa0FR" +
        "B2FxEyIygQgUQpGhscEJIzNS8BVictEKFiQ04SXxFxgZGiYnKCkqNTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqCg4SFhoeIiYqSk5SV" +
        "lpd/mZqio6Slpqeoqaqys7S1gLe4ubrCw8TFxsfIycrS09TV1tfY2dri4+Tl5ufo6ery8/T19vf4+fr/2gAMAwEAAhEDEQA/APny91rVdOsNKk0/U760a8tm" +
        "nuBb3DxiSQTSR7yFIG4rGgJ6nGTkkmqX/CW+I/8AoYNX/wDA2T/4qma5/wAgzw9/14t/6Uz1j10Vak1LRvZfkgi2lZH/2Q==";

    /// <summary>A 33×7 PNG whose second chunk claims two gigabytes: the decoder reserved that much before reading it.</summary>
    private static byte[] PngWithAGiantChunk()
    {
        var png = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        // Appends one chunk in PNG order: big-endian length, four-letter type, data, checksum. A
        // given claimed value replaces the written length but not the data, which is how a short
        // chunk can announce a huge size.
        void Chunk(string type, byte[] data, uint? claimed = null)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(len, claimed ?? (uint)data.Length);
            png.AddRange(len);
            png.AddRange(Encoding.ASCII.GetBytes(type));
            png.AddRange(data);
            // Four zero bytes fill the checksum's place; no CRC is computed for the data.
            png.AddRange(new byte[4]);
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, 33);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), 7);
        // Bit depth 8 with colour type 6 means RGBA at four bytes a pixel; the three header bytes
        // after these stay zero.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        // The claimed length is 2,147,483,632, just 16 below 2^31, so it still fits a positive
        // int, yet four data bytes follow it.
        Chunk("IDAT", new byte[] { 0x78, 0x5E, 0x63, 0x80 }, 0x7FFF_FFF0);
        return png.ToArray();
    }

    [Fact]
    public void Pictures_that_hung_or_took_gigabytes_are_refused_cheaply()
    {
        var jpeg = Convert.FromBase64String(EndlessJpegHeader);
        // Pixel data the inflater rejects, with each of its two exception types.
        var badDeflate = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAQAAAADCAYAEAC09K7GAAAAGklEQVR4+WOAgYaG///hHAdkDgMSZ3/D//8A7E0LeKmI+AQAAAAASUVORK5CYII=");
        var unknownMethod = Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAQAAAADCAYAAAC09K7GAAAAGklEQVR4XmGAgYaG///hHAdkDgMSZ3/D//8A7E0LeKmI+AQAAAAASUVORK5CYIIAAAAaSURBVHheYYCBhob//+EcB2QOAxInf8P//wDsTQt4qYj4BAB/" +
            "AABJRU5ErkJgggAAABpJREFUeF5hgIGGhv//4RwHZA4DEmd/w///AOxNC3ipiPgEAAAAAElFTkSuQmCC");
        // All four pictures must be refused by a false return, not by an exception, since no
        // exception types are passed here.
        foreach (var bytes in new[] { jpeg, PngWithAGiantChunk(), badDeflate, unknownMethod })
            Fuzz.Run(bytes, b => Assert.False(Texture2D.TryDecode(b, out _, out _, out _, out _)), 16 * MiB);
    }

    /// <summary>
    /// The cases are all valid JSON, so parsing succeeds and the failure has to come from the
    /// shape: a null root, an array root, list entries that are no objects, and a word where a
    /// position belongs.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"objects\": [null, 3]}")]
    [InlineData("{\"objects\": [{\"name\": \"a\", \"transform\": {\"position\": \"up\"}}]}")]
    public void Documents_of_the_wrong_shape_are_document_errors(string json)
    {
        using var host = new HeadlessHost();
        Fuzz.Run(Encoding.UTF8.GetBytes(json), b => SceneManager.LoadScene(new SceneDocument(Fuzz.Text(b), "Assets/Scenes/Odd.scene")), 16 * MiB,
            typeof(JsonException), typeof(FormatException));
        Fuzz.Run(Encoding.UTF8.GetBytes(json), b => Template.Parse(Fuzz.Text(b), "Assets/Art/Prefab/Odd.prefab"), 16 * MiB,
            typeof(JsonException), typeof(FormatException));
    }

    /// <summary>
    /// The cases are an id that is text, a null row, and a repeated "table" key. Assert.Throws
    /// wants exactly FormatException, so a derived type would fail too.
    /// </summary>
    [Theory]
    [InlineData("{\"table\": \"tbConstant\", \"Ids\": [\"x\"], \"mtbConstants\": [{\"Id\": 1}]}")]
    [InlineData("{\"table\": \"tbConstant\", \"Ids\": [1], \"mtbConstants\": [null]}")]
    [InlineData("{\"table\": \"tbConstant\", \"table\": \"tbHero\", \"mtbConstants\": []}")]
    public void Table_assets_of_the_wrong_shape_are_format_errors(string json) =>
        Assert.Throws<FormatException>(() => TableAssetFormat.Read(json, "odd"));
}
