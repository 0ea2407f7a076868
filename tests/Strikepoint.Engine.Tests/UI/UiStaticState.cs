namespace Strikepoint.Engine.Tests.UI;

/// <summary>Tests that touch the static GUI and pointer state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiStaticState
{
    public const string Name = "UI static state";
}
