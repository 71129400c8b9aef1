using System.Collections;

namespace plumora;

/// <summary>The starting content of one holder: colour group ids from the bottom up. Absent or empty is an empty holder.</summary>
public class LevelColumn : IEnumerable<int>
{
    public List<int>? values;

    public LevelColumn()
    {
    }

    public LevelColumn(IEnumerable<int> values) => this.values = values.ToList();

    public IEnumerator<int> GetEnumerator() => (values ?? Enumerable.Empty<int>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
