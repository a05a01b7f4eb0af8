using System.Collections.Generic;

namespace Engine;

/// <summary>Lets engine tools see which objects a reaction list calls into.</summary>
interface IReactionTargets
{
    IEnumerable<object?> Targets { get; }
}
