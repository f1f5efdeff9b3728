/*
 * Writes debug lines to the engine log, but only while a printer object is registered and printing
 * is allowed. Awake or Init registers the object and OnDestroy removes it; the static methods all
 * test that shared state through CanPrint before they build any text. The format variants turn
 * their values into text first and then use the plain methods.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine;

namespace Velmora.Game.ui;

/// <summary>The debug printer: log lines, optionally wrapped in a colour tag, while a printer is registered.</summary>
[ScriptVisible]
public sealed class Printer : Behaviour
{
    private static Printer? m_instance;
    private static bool m_allowPrint = true;

    /// <summary>
    /// Both statics outlive a world, so a reset puts them back to no printer and printing allowed.
    /// </summary>
    static Printer() => Runtime.WorldReset += () => { m_instance = null; m_allowPrint = true; };

    public static bool AllowPrint { get => m_allowPrint; set => m_allowPrint = value; }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        // If another printer has registered since, it stays in place when this one goes.
        if (m_instance == this) m_instance = null;
    }

    public void Init() => m_instance = this;

    private static bool CanPrint => m_instance && m_allowPrint;

    /// <summary>
    /// Puts a space after each value, the last included, and turns null into empty text: "a", null,
    /// 3 becomes "a  3 ". Numbers are written the same way in every locale.
    /// </summary>
    private static string Join(object?[] args)
    {
        var sb = new StringBuilder();
        foreach (var a in args) sb.Append(Convert.ToString(a, CultureInfo.InvariantCulture)).Append(' ');
        return sb.ToString();
    }

    public static void Print(params object?[] args)
    {
        // The full name is needed because inside this class Log means its own method.
        if (CanPrint) Velmora.Engine.Logging.Log.Debug(Join(args));
    }

    /// <summary>
    /// With "#ff2020" and the values "boss", 3 the line reads "&lt;color=#ff2020&gt;boss 3
    /// &lt;/color&gt;".
    /// </summary>
    public static void PrintColor(string color, params object?[] args)
    {
        if (CanPrint) Velmora.Engine.Logging.Log.Debug("<color=" + color + ">" + Join(args) + "</color>");
    }

    public static void PrintYellow(params object?[] args) => PrintColor("#ffff00", args);
    public static void PrintPurple(params object?[] args) => PrintColor("#7f20ff", args);
    public static void PrintRed(params object?[] args) => PrintColor("#ff2020", args);
    public static void PrintOrange(params object?[] args) => PrintColor("#ff7f00", args);
    public static void PrintGreen(params object?[] args) => PrintColor("#6bce0c", args);
    public static void PrintBlue(params object?[] args) => PrintColor("#0c6ece", args);
    public static void PrintWhite(params object?[] args) => PrintColor("#fff2c9", args);

    public static void Log(object? info) { if (CanPrint) Velmora.Engine.Logging.Log.Debug(Convert.ToString(info, CultureInfo.InvariantCulture) ?? ""); }
    /// <summary>
    /// When the format does not fit, Format has already logged an error and returns null, so no
    /// second line is written.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) { if (CanPrint && Format(format, args) is { } text) Log(text); }
    public static void LogWarning(object? info) { if (CanPrint) Velmora.Engine.Logging.Log.Warning(Convert.ToString(info, CultureInfo.InvariantCulture) ?? ""); }
    public static void LogWarningFormat(string format, params object?[] args) { if (CanPrint && Format(format, args) is { } text) LogWarning(text); }
    public static void LogError(object? info) { if (CanPrint) Velmora.Engine.Logging.Log.Error(Convert.ToString(info, CultureInfo.InvariantCulture) ?? ""); }
    public static void LogErrorFormat(string format, params object?[] args) { if (CanPrint && Format(format, args) is { } text) LogError(text); }

    // Checked after the print switch, so a script's bad format costs nothing while printing is off;
    // while it is on, the bad format is reported instead of raising into the script.
    private static string? Format(string format, object?[] args)
    {
        try
        {
            // Null format or values are replaced here because string.Format would raise
            // ArgumentNullException, which the catch below does not take.
            return string.Format(CultureInfo.InvariantCulture, format ?? "", args ?? Array.Empty<object?>());
        }
        catch (FormatException e)
        {
            Velmora.Engine.Logging.Log.Error("Printer: format \"" + format + "\" does not fit its " + (args?.Length ?? 0) + " values: " + e.Message);
            return null;
        }
    }
}
