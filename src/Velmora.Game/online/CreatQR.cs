using System.Text;
using QRCoder;
using QRCoder.Exceptions;
using Velmora.Engine;
using Velmora.Engine.UI;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.online;

/// <summary>Draws a QR code (ISO/IEC 18004) of a text into a texture shown by a raw image.</summary>
[ScriptVisible]
public sealed class CreatQR : Behaviour
{
    public string[] QrCodeStr = { "https://www.velmora.test/download" };
    public RawImage? image;
    public Texture2D? encoded;

    /// <summary>Draws <paramref name="url"/> and shows it; false, with the reason logged, when there is nothing to draw or the text does not fit a QR code (the picture is left as it was).</summary>
    public bool Btn_CreatQr(string url, int width, int height)
    {
        encoded ??= new Texture2D(Math.Max(width, 1), Math.Max(height, 1));
        if (string.IsNullOrEmpty(url))
        {
            Log.Debug("二维码生成信息为空");
            return false;
        }
        Color[] pixels;
        try
        {
            pixels = Encode(url, encoded.width, encoded.height);
        }
        catch (DataTooLongException)
        {
            Log.Error($"QR code not drawn: the text is {Encoding.UTF8.GetByteCount(url)} bytes, more than one QR code holds");
            return false;
        }
        encoded.SetPixels(pixels);
        encoded.Apply();
        if (image != null) image.texture = encoded;
        return true;
    }

    /// <summary>The symbol scaled to <paramref name="width"/> × <paramref name="height"/> pixels, rows from the bottom, with a quiet zone of four modules.</summary>
    public static Color[] Encode(string text, int width, int height)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var modules = data.ModuleMatrix; // includes the quiet zone
        var n = modules.Count;
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = modules[(height - 1 - y) * n / height];
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = row[x * n / width] ? Color.black : Color.white;
        }
        return pixels;
    }
}
