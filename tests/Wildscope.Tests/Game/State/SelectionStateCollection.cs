namespace Wildscope.Tests.Game.State;

/// <summary>
/// Tests that read or write the process-wide selection statics (or Gun.Clip) join this collection,
/// so they never run alongside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SelectionStateCollection
{
    public const string Name = "Selection state";
}
