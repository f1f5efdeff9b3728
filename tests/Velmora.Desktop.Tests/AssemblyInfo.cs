// Window tests run side by side, each game in a process and on a display of its own. Tests that
// use the engine inside this process share its one world, so they run alone, after the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Velmora.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcess
{
    public const string Name = "in-process engine";
}
