namespace Fieldstrike.Desktop.Tests;

/// <summary>Tests that boot a world share its static state, so they never run side by side.</summary>
[CollectionDefinition("Static state", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
