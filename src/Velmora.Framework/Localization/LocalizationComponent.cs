using System.Globalization;

namespace Velmora.Framework.Localization;

public enum Language
{
    Unspecified = 0,
    ChineseSimplified,
    ChineseTraditional,
    English,
    Japanese,
    Korean,
    French,
    German,
    Spanish,
    Portuguese,
    Russian,
    Italian,
    Thai,
    Vietnamese,
    Indonesian,
    Arabic,
    Turkish,
}

/// <summary>The current language; it starts as the system's unless the scene sets one.</summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    /// <summary>Set in the scene to force a language; Unspecified follows the system.</summary>
    public Language EditorLanguage = Language.Unspecified;

    private Language? _language;

    [Velmora.Engine.Serialization.DontSerialize]
    public Language Language
    {
        get => _language ??= EditorLanguage != Language.Unspecified ? EditorLanguage : SystemLanguage;
        set => _language = value;
    }

    /// <summary>
    /// From the user's culture; when the process runs with the invariant culture (as ours
    /// does), from the locale variables LC_ALL, LC_MESSAGES and LANG.
    /// </summary>
    public static Language SystemLanguage
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture.Name;
            if (culture.Length > 0) return FromCultureName(culture);
            foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(variable);
                if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX") return FromCultureName(value);
            }
            return Language.Unspecified;
        }
    }

    /// <summary>"zh-CN", "zh_TW.UTF-8", "zh-Hant", "en-US", … to a language; unknown ones give Unspecified.</summary>
    public static Language FromCultureName(string name)
    {
        var n = name.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var parts = n.Split('-');
        if (parts[0] == "zh")
        {
            var traditional = parts.Skip(1).Any(p => p is "tw" or "hk" or "mo" or "hant");
            return traditional ? Language.ChineseTraditional : Language.ChineseSimplified;
        }
        return parts[0] switch
        {
            "en" => Language.English,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "fr" => Language.French,
            "de" => Language.German,
            "es" => Language.Spanish,
            "pt" => Language.Portuguese,
            "ru" => Language.Russian,
            "it" => Language.Italian,
            "th" => Language.Thai,
            "vi" => Language.Vietnamese,
            "id" => Language.Indonesian,
            "ar" => Language.Arabic,
            "tr" => Language.Turkish,
            _ => Language.Unspecified,
        };
    }
}
