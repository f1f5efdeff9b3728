/*
 * Tests how culture names become Language values and which setting decides the component's current
 * language.
 */
using Velmora.Framework.Localization;

namespace Velmora.Framework.Tests.Localization;

public class LocalizationComponentTests
{
    /// <summary>
    /// The rows cover both separators, an encoding suffix and Chinese script tags: zh-Hans-SG is
    /// simplified by its script, zh_HK.UTF-8 traditional by its region. An unknown or empty name
    /// gives Unspecified instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData("zh-Hans-SG", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", Language.ChineseTraditional)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("en-US", Language.English)]
    [InlineData("ko_KR.UTF-8", Language.Korean)]
    [InlineData("xx-YY", Language.Unspecified)]
    [InlineData("", Language.Unspecified)]
    public void Culture_names_map_to_languages(string name, Language expected) =>
        Assert.Equal(expected, LocalizationComponent.FromCultureName(name));

    [Fact]
    public void The_scene_setting_overrides_the_system_language_and_the_property_can_be_set()
    {
        using var world = new FrameworkWorld();
        var loc = world.Root.AddComponent<LocalizationComponent>();
        // Set before Language is first read, so the value comes from this setting and not from the
        // machine running the test.
        loc.EditorLanguage = Language.ChineseTraditional;
        Assert.Equal(Language.ChineseTraditional, loc.Language);
        loc.Language = Language.English;
        Assert.Equal(Language.English, loc.Language);
    }
}
