/*
 * Finds the checkout a test runs from by climbing from the test binaries' folder to the first
 * directory holding Velmora.sln, and derives the content folders from it.
 */
namespace Velmora.ContentBuild.Tests;

/// <summary>Paths of the repository's content sources and pack.</summary>
internal static class RepoContent
{
    /// <summary>
    /// Searched once, at type initialisation, then reused.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Pack => Path.Combine(Root, "content");

    public static string Sources => Path.Combine(Root, "content-src");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
