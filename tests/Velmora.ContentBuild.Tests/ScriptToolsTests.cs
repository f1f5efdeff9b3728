/*
 * Checks the script API generator and the script linter against one shared surface taken from the
 * script registry. Generated files are compared with the committed ones and probed for entries
 * that must or must not appear. The name check runs on small inline Lua sources, and the
 * whole-pack lint runs first on a temporary pack with planted mistakes, then on the repository's
 * own pack.
 */
namespace Velmora.ContentBuild.Tests;

public class ScriptToolsTests
{
    /// <summary>
    /// The test assembly's module initializer runs before this field is filled, so the level
    /// editor's assembly is already registered when the surface is taken.
    /// </summary>
    private static readonly IReadOnlyList<Velmora.Scripting.ScriptTypeSurface> Surface = ScriptApi.Surface();

    [Fact]
    public void Committed_reference_and_annotations_match_the_registry()
    {
        foreach (var (path, expected) in ScriptApi.Generate(Surface))
        {
            var full = Path.Combine(RepoContent.Root, path);
            // Line endings are normalised so a CRLF checkout still matches. A missing file becomes
            // null, which fails the comparison below with the regenerate hint instead of a file
            // exception.
            var actual = File.Exists(full) ? File.ReadAllText(full).ReplaceLineEndings("\n") : null;
            Assert.True(actual == expected, $"{path} is not what the script registry generates: run `{ScriptApi.RegenerateCommand}` and commit the result");
        }
    }

    [Fact]
    public void Reference_and_annotations_cover_members_scripts_reach_and_nothing_hidden()
    {
        var files = ScriptApi.Generate(Surface);
        var reference = files[ScriptApi.ReferencePath];
        var annotations = files[ScriptApi.AnnotationsPath];

        Assert.Contains("## CS.PlayerManager", reference);
        Assert.Contains("| `SpawnHero` | method |", reference);
        Assert.Contains("Creates and clears the hero of a fight", reference);
        Assert.Contains("function CS_PlayerManager_Object:SpawnHero(trSpawn, id) end", annotations);
        Assert.Contains("---@field instance CS.PlayerManager.Object", annotations);
        Assert.Contains("---@field Loop integer", annotations);
        // Host hooks stay out of both, as they stay out of the bindings.
        Assert.DoesNotContain("urlOpener", reference);
        Assert.DoesNotContain("OpenFile", annotations);
        Assert.DoesNotContain("GetType", reference);
    }

    [Theory]
    [InlineData("CS.PlayerManager.instance:SpawnHero(t, 1)\nCS.PlayerManager.SpwanHero(1)", 2, "CS.PlayerManager.SpwanHero: did you mean SpawnHero?")]
    [InlineData("local PM = CS.PlayerManager\n\nPM.instnace:SpawnHero(t, 1)", 3, "CS.PlayerManager.instnace: did you mean instance?")]
    [InlineData("local x = CS.TweenRunner.Style.Lopo", 1, "CS.TweenRunner.Style.Lopo: did you mean Loop?")]
    [InlineData("local S = CS.TweenRunner.Style\nprint(S.Lopo)", 2, "CS.TweenRunner.Style.Lopo: did you mean Loop?")]
    [InlineData("CS.PlayerManager.SpawnHero(t, 1)", 1, "CS.PlayerManager.SpawnHero: a member of CS.PlayerManager's objects, not of the type table")]
    [InlineData("local g = CS.PlayerManger.instance", 1, "CS.PlayerManger: did you mean PlayerManager?")]
    [InlineData("--[[ CS.Nothing ]] local s = \"CS.Nope\"\nCS.PlayerManager.Zzzzzzzzz()", 2, "CS.PlayerManager.Zzzzzzzzz: not a member of CS.PlayerManager")]
    public void A_misspelt_CS_name_is_reported_with_its_line_and_the_nearest_name(string source, int line, string message)
    {
        // Exactly one finding is allowed, so the correct names beside the typo must stay silent.
        var finding = Assert.Single(ScriptLint.CheckNames("a.lua.txt", source, Surface));
        Assert.Equal(("a.lua.txt", line, message), (finding.File, finding.Line, finding.Message));
    }

    /// <summary>
    /// Members of an object held in a local are not checked, an alias stops counting once it is
    /// reassigned, and long strings and line comments are skipped.
    /// </summary>
    [Theory]
    [InlineData("local PM = CS.PlayerManager.instance\nPM:Whatever()")]
    [InlineData("local PM = CS.PlayerManager\nPM = nil\nlocal PM = {}\nPM.Spwan()")]
    [InlineData("local v = CS.Vector3(1, 2, 3)\nlocal s = [[CS.Bad.Name]] -- CS.Worse\nlocal t = CS.Vector3.Zero")]
    public void Objects_reassigned_aliases_strings_and_comments_are_not_findings(string source) =>
        Assert.Empty(ScriptLint.CheckNames("a.lua.txt", source, Surface));

    [Fact]
    public void Lint_compiles_every_script_of_a_pack_and_finds_a_planted_misspelling()
    {
        var pack = Directory.CreateTempSubdirectory("velmora-lint-");
        try
        {
            var lua = Directory.CreateDirectory(Path.Combine(pack.FullName, "Assets", "Art", "Lua", "UI"));
            File.WriteAllText(Path.Combine(lua.FullName, "Good.lua.txt"), "local PM = CS.PlayerManager\nreturn PM.instance\n");
            File.WriteAllText(Path.Combine(lua.FullName, "Typo.lua.txt"), "local M = {}\nfunction M.Go()\n  CS.PlayerManager.instance:SpawnHero(nil, 1)\n  CS.WindowManager.OpenWindwo('x')\nend\nreturn M\n");
            File.WriteAllText(Path.Combine(lua.FullName, "Broken.lua.txt"), "local M = {}\n\nfunction M.Go(\nreturn M\n");

            var findings = ScriptLint.Run(pack.FullName, Surface).Select(f => f.ToString()).ToList();

            // Good.lua.txt adds nothing. Broken comes before Typo although it was written last, so
            // the indexes below rely on the order in which Run returns findings.
            Assert.Equal(2, findings.Count);
            Assert.StartsWith("Assets/Art/Lua/UI/Broken.lua.txt:4: does not compile:", findings[0]);
            Assert.Equal("Assets/Art/Lua/UI/Typo.lua.txt:4: CS.WindowManager.OpenWindwo: did you mean OpenWindow?", findings[1]);
        }
        finally { pack.Delete(recursive: true); }
    }

    [Fact]
    public void The_real_pack_lints_clean() =>
        Assert.Empty(ScriptLint.Run(RepoContent.Pack, Surface));
}
