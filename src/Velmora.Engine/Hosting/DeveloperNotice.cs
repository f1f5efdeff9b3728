namespace Velmora.Engine.Hosting;

/// <summary>
/// A message for the people making the game, which the host shows over everything until it is
/// cleared: a script that failed to reload, with its file and line. Set from the main thread.
/// </summary>
public static class DeveloperNotice
{
    static DeveloperNotice() => Runtime.WorldReset += () => Text = null;

    /// <summary>The message, or null when there is nothing to show.</summary>
    public static string? Text { get; private set; }

    public static void Show(string text) => Text = text;

    public static void Clear() => Text = null;
}
