/*
 * Pins down the desktop program's command line: defaults, accepted options, rejected options and
 * what the user sees for bad input or a help request. Most tests call the parser alone, which
 * returns options, or null with an error text. The last two call the host's entry point inside the
 * test process and capture the console to check output and exit code.
 */
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Two tests swap Console.Out and Console.Error, which belong to the whole process, so this class
/// must not run beside others.
/// </summary>
[Collection(InProcess.Name)]
public class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsGiveThePortraitPackageDefaults()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal((HostResourceMode.Package, 540, 960), (o.Mode, o.Width, o.Height));
        Assert.Null(o.Scene);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.QuitAfterFrames);
        Assert.Empty(o.QuitOnLog);
        Assert.False(o.Autoplay);
    }

    /// <summary>
    /// Each row holds a command line, a reader for the affected option and the value expected from
    /// it. Readers return tuples where several options matter, since tuples compare by value. The
    /// rows also fix that a value may follow a space or an equals sign, that the size separator may
    /// be upper case, and that repeated quit-on-log texts add up in order.
    /// </summary>
    public static TheoryData<string, Func<DesktopOptions, object?>, object?> Accepted => new()
    {
        { "--mode editor", o => o.Mode, HostResourceMode.Editor },
        { "--mode=updatable", o => o.Mode, HostResourceMode.Updatable },
        { "--content /opt/pack", o => o.ContentDir, "/opt/pack" },
        { "--data-dir /tmp/d", o => o.DataDir, "/tmp/d" },
        { "--size 720x1280", o => (o.Width, o.Height), (720, 1280) },
        { "--size 800X600", o => (o.Width, o.Height), (800, 600) },
        { "--scene Assets/Scenes/UiShowcase.scene", o => o.Scene, "Assets/Scenes/UiShowcase.scene" },
        { "--quit-after 2.5", o => o.QuitAfter, 2.5f },
        { "--quit-after-frames 90", o => o.QuitAfterFrames, 90 },
        { "--quit-on-log ready --quit-on-log saved --frames-after-log 0", o => (string.Join('|', o.QuitOnLog), o.FramesAfterLog), ("ready|saved", 0) },
        { "--frames-after-log 12", o => o.FramesAfterLog, 12 },
        { "--screenshot out/x.png", o => o.ScreenshotPath, "out/x.png" },
        { "--log run.log", o => o.LogPath, "run.log" },
        { "--autoplay", o => o.Autoplay, true },
        { "--help", o => o.Help, true },
        { "--quit-after 1 --mode editor --size 100x200", o => (o.QuitAfter == 1f, o.Mode, o.Width), (true, HostResourceMode.Editor, 100) },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void AcceptedOptions(string line, Func<DesktopOptions, object?> read, object? expected)
    {
        // A plain split on spaces, without quoting, so no value in the rows may contain a space.
        var o = DesktopOptions.Parse(line.Split(' '), out var error);
        Assert.True(o != null, error);
        Assert.Equal(expected, read(o!));
    }

    /// <summary>
    /// Several cases are well formed yet out of range. NaN parses as a float, so it needs refusing
    /// as well as zero; 10x10 has the right shape but is too small. A quit frame count starts at 1,
    /// while the frames after a log line may be 0. In "--screenshot --log x" the next option must
    /// not be swallowed as the file name.
    /// </summary>
    [Theory]
    [InlineData("--mode", "--mode needs a value")]
    [InlineData("--mode debug", "--mode must be package, editor or updatable, not \"debug\"")]
    [InlineData("--size 540", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size -5x100", "--size must be WIDTHxHEIGHT")]
    [InlineData("--quit-after soon", "--quit-after must be a positive number")]
    [InlineData("--quit-after 0", "--quit-after must be a positive number")]
    [InlineData("--quit-after NaN", "--quit-after must be a positive number")]
    [InlineData("--quit-after-frames 0", "--quit-after-frames must be a whole number of frames, at least 1")]
    [InlineData("--quit-after-frames 2.5", "--quit-after-frames must be a whole number of frames")]
    [InlineData("--frames-after-log -1", "--frames-after-log must be a whole number of frames, at least 0")]
    [InlineData("--quit-on-log", "--quit-on-log needs a value")]
    [InlineData("--scene ../../etc/passwd", "--scene must be an asset path inside the pack")]
    [InlineData("--scene /abs/x.scene", "--scene must be an asset path inside the pack")]
    [InlineData("--scene Assets//x.scene", "--scene must be an asset path inside the pack")]
    [InlineData("--screenshot --log x", "--screenshot needs a value")]
    [InlineData("--autoplay=yes", "--autoplay takes no value")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    [InlineData("extra", "unknown option \"extra\"")]
    public void RejectedOptionsSayWhy(string line, string message)
    {
        Assert.Null(DesktopOptions.Parse(line.Split(' '), out var error));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void BadOptionsPrintUsageAndExitTwoWithoutAWindow()
    {
        var err = new StringWriter();
        var previous = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(DesktopHost.ExitUsage, DesktopHost.Start(new[] { "--size", "huge" })); }
        finally { Console.SetError(previous); }
        Assert.Contains("--size must be WIDTHxHEIGHT", err.ToString());
        Assert.Contains("Usage: Velmora.Desktop", err.ToString());
    }

    [Fact]
    public void HelpPrintsUsageAndExitsZero()
    {
        // Requested help goes to standard output, whereas the usage text after an error goes to
        // standard error.
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(DesktopHost.ExitOk, DesktopHost.Start(new[] { "--help" })); }
        finally { Console.SetOut(previous); }
        Assert.StartsWith("Usage: Velmora.Desktop [--mode package|editor|updatable]", output.ToString());
    }
}
