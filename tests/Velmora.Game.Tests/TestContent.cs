namespace Velmora.Game.Tests;

/// <summary>Paths of the repository's content for tests.</summary>
internal static class TestContent
{
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The demo pack: the folder that holds "Assets".</summary>
    public static string DemoPack => Path.Combine(RepoRoot, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
