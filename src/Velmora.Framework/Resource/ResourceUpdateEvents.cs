/*
 * Carries the stages of a resource pack update as event arguments: start, change of progress,
 * success and failure. Each type takes its EventId once from IdOf on its own type and returns the
 * same number from Id, so a subscriber can name the event without having an instance. Values are
 * set in the object initializer only, so handlers that receive one instance can't reassign them
 * for each other.
 */
using Velmora.Framework.Event;

namespace Velmora.Framework.Resource;

public sealed class ResourceUpdateStartEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(ResourceUpdateStartEventArgs));
    public override int Id => EventId;
    public required string Name { get; init; }
    public required string DownloadPath { get; init; }
    public required string DownloadUri { get; init; }
    /// <summary>
    /// Not marked required, unlike the strings: an initializer that leaves out a length or a retry
    /// count compiles and reports 0.
    /// </summary>
    public int CurrentLength { get; init; }
    public long ZipLength { get; init; }
    public int RetryCount { get; init; }
}

public sealed class ResourceUpdateChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(ResourceUpdateChangedEventArgs));
    public override int Id => EventId;
    public required string Name { get; init; }
    public required string DownloadPath { get; init; }
    public required string DownloadUri { get; init; }
    public int CurrentLength { get; init; }
    public long ZipLength { get; init; }
}

public sealed class ResourceUpdateSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(ResourceUpdateSuccessEventArgs));
    public override int Id => EventId;
    public required string Name { get; init; }
    public required string DownloadPath { get; init; }
    public required string DownloadUri { get; init; }
    public long Length { get; init; }
    public long ZipLength { get; init; }
}

public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(ResourceUpdateFailureEventArgs));
    public override int Id => EventId;
    public required string Name { get; init; }
    public required string DownloadUri { get; init; }
    public int RetryCount { get; init; }
    public int TotalRetryCount { get; init; }
    public required string ErrorMessage { get; init; }
}
