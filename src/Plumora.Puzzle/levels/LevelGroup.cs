using System.Collections;

namespace plumora;

/// <summary>The content of one level file: the mode's levels in play order.</summary>
public class LevelGroup : IEnumerable<Level>
{
    public List<Level>? levels;

    public IEnumerator<Level> GetEnumerator() => (levels ?? Enumerable.Empty<Level>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
