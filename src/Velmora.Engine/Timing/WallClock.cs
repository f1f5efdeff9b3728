namespace Velmora.Engine.Timing;

/// <summary>
/// The calendar clock, for dates people read (file names, today's date) and timestamps a server
/// compares. Nothing that plays reads it: the simulation runs on <see cref="Time"/>. Tests and hosts
/// may replace <see cref="source"/>.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one read of the machine's calendar clock
    private static readonly Func<DateTime> System = () => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>The current UTC time; the machine's clock unless replaced.</summary>
    public static Func<DateTime> source { get; set; } = System;

    public static DateTime utcNow => source();

    public static DateTime now => utcNow.ToLocalTime();

    /// <summary>Puts the machine's clock back.</summary>
    public static void Reset() => source = System;
}
