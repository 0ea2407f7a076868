namespace Strikepoint.Engine.Navigation;

/// <summary>The enabled agents of one scene (a scene service), so agents can keep apart from each other.</summary>
internal sealed class NavMeshAgentGroup
{
    public readonly List<NavMeshAgent> Agents = [];
}
