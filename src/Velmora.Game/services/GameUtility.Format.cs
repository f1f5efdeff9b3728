using System.Globalization;
using System.Text;
using Velmora.Engine;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>Truncates to <paramref name="n"/> decimals in float arithmetic.</summary>
    public static float GetPreciseDecimal(float nNum, int n)
    {
        // 12.345 with two decimals is scaled to 1234.5, floored to 1234 and divided back to 12.34.
        // Floor goes downwards, so -1.25 with one decimal gives -1.3.
        var scale = MathF.Pow(10f, n);
        return MathF.Floor(scale * nNum) / scale;
    }

    public static string GetFormatMoneyString(float nNum) => FormatMoneyIn(nNum, "zh");

    /// <summary>A coin amount shortened the way the language counts: 万/百万/亿 in Chinese, K/M/B in English.</summary>
    public static string FormatMoneyIn(float nNum, string language)
    {
        if (language == "en") return FormatMoneyEnglish(nNum);
        static string G7(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
        if (nNum < 100000f) return G7(MathF.Floor(nNum));
        if (nNum < 1000000f) return G7(GetPreciseDecimal(nNum / 1000f, 2)) + "K";
        if (nNum < 10000000f) return G7(GetPreciseDecimal(nNum / 10000f, 2)) + "万";
        if (nNum < 100000000f) return G7(GetPreciseDecimal(nNum / 1000000f, 2)) + "百万";
        return G7(GetPreciseDecimal(nNum / 100000000f, 2)) + "亿";
    }

    private static string FormatMoneyEnglish(float nNum)
    {
        static string G7(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
        if (nNum < 100000f) return G7(MathF.Floor(nNum));
        if (nNum < 1000000f) return G7(GetPreciseDecimal(nNum / 1000f, 2)) + "K";
        if (nNum < 1000000000f) return G7(GetPreciseDecimal(nNum / 1000000f, 2)) + "M";
        return G7(GetPreciseDecimal(nNum / 1000000000f, 2)) + "B";
    }

    public static string CountdownTime(double time) => CountdownTimeIn(time, "zh");

    /// <summary>A countdown as hh:mm:ss, or days and hours from a day on, in the language's words.</summary>
    public static string CountdownTimeIn(double time, string language)
    {
        if (time < 0) time = 0;
        var days = (long)Math.Floor(time / 86400);
        var hours = (long)Math.Floor(time / 3600) % 24;
        var minutes = (long)Math.Floor(time / 60) % 60;
        var seconds = (long)Math.Floor(time) % 60;
        if (days >= 1) return language == "en" ? $"{days}d {hours}h" : $"{days}天{hours}小时";
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    /// <summary>
    /// Null means the UTC wall clock. A source is asked again at each call and its value is
    /// returned as it stands, so it must give milliseconds.
    /// </summary>
    private static Func<long>? _timestampSource;

    /// <summary>Milliseconds since the epoch, from the clock set by <see cref="SetTimestampSource"/> when there is one.</summary>
    public static long GetCurrentTimestamp() => _timestampSource?.Invoke() ?? (WallClock.utcNow.Ticks - 621355968000000000L) / 10000;

    /// <summary>Replaces the wall clock behind <see cref="GetCurrentTimestamp"/> (tests jump ahead with it); null restores it.</summary>
    public static void SetTimestampSource(Func<long>? source) => _timestampSource = source;

    /// <summary>
    /// One character '1' per star, so 3 gives "111". The guard is needed because a negative count
    /// would make the string constructor throw.
    /// </summary>
    public static string GetStarText(int starLv) => starLv <= 0 ? "" : new string('1', starLv);

    /// <summary>
    /// Removes each occurrence, not just the first. Replace throws on an empty search text, hence
    /// the guard.
    /// </summary>
    public static string getShortName(string name, string delete) => string.IsNullOrEmpty(delete) ? name : name.Replace(delete, "", StringComparison.Ordinal);

    /// <summary>1, −1 or 0 comparing element by element as integers; throws on a non-numeric element.</summary>
    public static int CompareVersion(string str1, string str2, char s)
    {
        var a = str1.Split(s).ToList();
        // The shorter list is padded with zeros, so 1.2 equals 1.2.0 and is below 1.2.1.
        var b = str2.Split(s).ToList();
        while (a.Count < b.Count) a.Add("0");
        while (b.Count < a.Count) b.Add("0");
        for (var i = 0; i < a.Count; i++)
        {
            // Parsing as numbers puts 1.10 above 1.9, which a text comparison would not. Elements
            // after the first difference are not parsed.
            var x = long.Parse(a[i], CultureInfo.InvariantCulture);
            var y = long.Parse(b[i], CultureInfo.InvariantCulture);
            if (x > y) return 1;
            if (x < y) return -1;
        }
        return 0;
    }

    /// <summary>
    /// Empty pieces are kept: "a,,b" split at "," gives three entries.
    /// </summary>
    public static string[] SplitWithString(string sourceString, string splitString) =>
        sourceString.Split(new[] { splitString }, StringSplitOptions.None);

    /// <summary>Development tool: file names under a folder of the data folder.</summary>
    public static string[] GetObjectNameToArray(string path, string pattern, bool isSubcatalog)
    {
        var folder = InsideGameFolders(Application.dataPath, path);
        if (folder == null) return Array.Empty<string>();
        if (!Directory.Exists(folder))
        {
            Log.Error("The path encapsulated in the " + folder + "Directory object does not exist.");
            return Array.Empty<string>();
        }
        return Directory.GetFiles(folder, pattern, isSubcatalog ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(Path.GetFileName).ToArray()!;
    }

    /// <summary>
    /// <paramref name="path"/> from <paramref name="from"/> as a full path, when it stays inside the content root or
    /// the persistent data folder; otherwise null, logged: a script chooses these paths.
    /// </summary>
    internal static string? InsideGameFolders(string from, string path)
    {
        string full;
        try { full = Path.GetFullPath(Path.Combine(from, path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Refused the path \"{path}\": {e.Message}");
            return null;
        }
        foreach (var root in new[] { Application.contentRoot, Application.persistentDataPath })
        {
            if (string.IsNullOrEmpty(root)) continue;
            var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            if (full == r || full.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        }
        Log.Error($"Refused the path \"{path}\": it leads outside the game's content and data folders");
        return null;
    }

    public static int RandomInt(int min, int max) => Velmora.Engine.Maths.Random.Range(min, max + 1);

    public static float RandomFloat(float min, float max) => Velmora.Engine.Maths.Random.Range(min, max);

    /// <summary>An index chosen by weights: the first whose running sum exceeds a roll of 1…total; 0 when none does.</summary>
    public static int Rand(int[] rate, int total)
    {
        var r = RandomInt(1, total);
        var sum = 0;
        for (var i = 0; i < rate.Length; i++)
        {
            sum += rate[i];
            // With weights 10 and 20 and total 30, rolls 1 to 9 give index 0 and 10 to 29 give
            // index 1. Roll 30 falls through to 0, which brings index 0 to ten rolls. This needs
            // total to equal the sum of the weights.
            if (sum > r) return i;
        }
        return 0;
    }

    public static bool IsAndroid() => false;
    public static bool IsIOS() => false;
    public static bool IsIphoneXOrMore() => new[] { "iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6", "iPhone11,4" }.Contains(SystemInfo.deviceModel);
    public static bool IsPlus() => new[] { "iPhone7,1", "iPhone8,2", "iPhone9,4", "iPhone9,2", "iPhone10,2", "iPhone10,5" }.Contains(SystemInfo.deviceModel);
    /// <summary>
    /// Width over height, cast to avoid integer division. 1536x2048 is 0.75 and passes both this
    /// and IsWideScreen, 1200x1920 is 0.625 and passes only that one, and 1080x1920 passes neither.
    /// </summary>
    public static bool IsPad() => (float)Screen.width / Screen.height >= 0.7f;
    public static bool IsWideScreen() => (float)Screen.width / Screen.height > 0.6f;
    public static string getUpid() => "0";
    public static string getIosIdfa() => "";
    public static string getPhoneOAID() => "0";
    public static void SetVibrate(int type) { }
    public static void AddLocalPushTitle(int nid, string title, string subTitle, string body, int seconed) { }
    public static void RemoveAllNotification() { }
    public static void UpdateVersion() { }
    public static void UpdateVersion(string url) { }
    public static void onCancel(object? dialog, int which) => Log.Error("not implemented");
    public static void onConfirm(object? dialog, int which) => Log.Error("not implemented");
    public static void ExitGame() => Application.Quit();
    public static float GetScale() => 0.1f;

    public static void GC()
    {
        // Written with its namespace because this method's own name hides the GC class. The next
        // call blocks until pending finalizers have run.
        System.GC.Collect();
        System.GC.WaitForPendingFinalizers();
    }

    /// <summary>
    /// The notch test: only iOS models are checked, so on this desktop build it is false unless
    /// the platform bridge reports a notch.
    /// </summary>
    public static bool HasNotch()
    {
        var notched = false;
        if (IsIOS())
        {
            var model = SystemInfo.deviceModel;
            // The comparison is textual, so "iPhone9,1" sorts after "iPhone10,3"; the length test
            // then rejects it, having 9 characters against 10.
            notched = model.StartsWith("iPhone", StringComparison.Ordinal)
                && string.Compare(model, "iPhone10,3", CultureInfo.InvariantCulture, CompareOptions.None) >= 0
                && model.Length >= "iPhone10,3".Length;
            Log.Debug("IsIphoneXDevice=" + (notched ? "True" : "False"));
        }
        return notched || NotchReported;
    }

    /// <summary>Set by the platform bridge when the device side reports a notch.</summary>
    public static bool NotchReported;
}
