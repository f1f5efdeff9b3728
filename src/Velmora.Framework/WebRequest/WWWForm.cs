using System.Text;

namespace Velmora.Framework.WebRequest;

/// <summary>Form fields sent as "application/x-www-form-urlencoded", in the order added.</summary>
public sealed class WWWForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public const string ContentType = "application/x-www-form-urlencoded";

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string fieldName, string value) => _fields.Add(new(fieldName, value ?? ""));

    public void AddField(string fieldName, int value) => AddField(fieldName, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The encoded body: name=value pairs joined with "&amp;", each part percent-encoded as UTF-8.</summary>
    public byte[] data => Encoding.ASCII.GetBytes(string.Join("&", _fields.Select(f => Escape(f.Key) + "=" + Escape(f.Value))));

    // Spaces as "+", everything but unreserved characters percent-encoded.
    private static string Escape(string s) => Uri.EscapeDataString(s).Replace("%20", "+");
}
