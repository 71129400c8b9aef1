/*
 * Picks random elements from sequences and adds small lookup and removal helpers to lists and
 * dictionaries. The random methods first copy the sequence into a list, so the source is left as
 * it was, and they draw from Random.Shared unless the caller passes a generator, which with a
 * fixed seed makes the picks repeatable.
 */
namespace plumora;

public static class LinqExtensions
{
    public static T GetRandom<T>(this IEnumerable<T> sequence, Random? random = null) => sequence.GetRandom(out _, random);

    public static T GetRandom<T>(this IEnumerable<T> sequence, out int index, Random? random = null)
    {
        var list = sequence.ToList();
        if (list.Count == 0)
        {
            throw new InvalidOperationException("GetRandom needs at least one element: the sequence is empty");
        }
        // Next excludes its upper bound, so the index runs from 0 to Count - 1; it is the
        // element's place in enumeration order.
        index = (random ?? Random.Shared).Next(list.Count);
        return list[index];
    }

    // Lazy: the sequence is read, and too few elements reported, only when the result is first advanced.
    public static IEnumerable<T> GetRandom<T>(this IEnumerable<T> sequence, int count, Random? random = null)
    {
        var list = sequence.ToList();
        if (list.Count < count)
        {
            throw new InvalidOperationException($"GetRandom cannot choose {count} different elements from a sequence of {list.Count}");
        }
        var rng = random ?? Random.Shared;
        for (var i = 0; i < count; i++)
        {
            var at = rng.Next(list.Count);
            yield return list[at];
            // Taking the chosen place out of the copy keeps it from being drawn twice; equal
            // values at different places can still both come out.
            list.RemoveAt(at);
        }
    }

    public static T? GetRandomOrDefault<T>(this IEnumerable<T> sequence, Random? random = null)
    {
        var list = sequence.ToList();
        return list.Count == 0 ? default : list[(random ?? Random.Shared).Next(list.Count)];
    }

    // Element i weighs factor^i, so a factor below 1 favours the first elements.
    public static T GetRandomWithReduceFactor<T>(this IEnumerable<T> sequence, float factor, Random? random = null)
    {
        var list = sequence.ToList();
        if (list.Count == 0)
        {
            throw new InvalidOperationException("GetRandomWithReduceFactor needs at least one element: the sequence is empty");
        }
        var rng = random ?? Random.Shared;
        var weights = new double[list.Count];
        var weight = 1.0;
        var sum = 0.0;
        for (var i = 0; i < list.Count; i++)
        {
            weights[i] = weight;
            sum += weight;
            weight *= factor;
        }
        // With factor 0.5 and three elements the weights are 1, 0.5 and 0.25, sum 1.75. A draw of
        // 1.2 falls to 0.2, then to -0.3, so the second element is returned.
        var r = rng.NextDouble() * sum;
        for (var i = 0; i < list.Count; i++)
        {
            r -= weights[i];
            if (r <= 0)
            {
                return list[i];
            }
        }
        // Reached when no subtraction brought r down to zero, as when a large factor makes the
        // weights overflow to infinity; the pick is then uniform.
        return list[rng.Next(list.Count)];
    }

    // For a list of ints, list.GetAndRemove(3) takes the index form.
    public static T? GetAndRemove<T>(this IList<T> list, int index)
    {
        if (index < 0 || index >= list.Count)
        {
            return default;
        }
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// IndexOf gives -1 for a missing item, which the index form turns into default; of several
    /// equal items only the first is removed.
    /// </summary>
    public static T? GetAndRemove<T>(this IList<T> list, T item) => list.GetAndRemove(list.IndexOf(item));

    /// <summary>
    /// A missing key and a key stored with the default value give the same result.
    /// </summary>
    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    public static void AddOrUpdate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue val) =>
        dictionary[key] = val;

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T>? action)
    {
        if (action == null)
        {
            return;
        }
        foreach (var item in sequence)
        {
            action(item);
        }
    }
}
