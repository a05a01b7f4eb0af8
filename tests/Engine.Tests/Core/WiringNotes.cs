using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

/// <summary>Plain data that a template copy must duplicate, not share.</summary>
[Serializable]
sealed class WiringNotes
{
    public List<int> Scores = new();
    public Counter? Owner;

    [NonSerialized]
    public List<int> Seen = new();
}
