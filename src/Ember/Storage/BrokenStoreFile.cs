namespace Ember;

/// <summary>
/// Moves a store file that cannot be read out of the way, with its journal files, so a fresh store can take its
/// place and the old bytes stay on disk for whoever wants to look at them; and keeps copies of damaged logs.
/// </summary>
internal static class BrokenStoreFile
{
    static readonly string[] _companionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to a name that no earlier broken file uses and returns it.</summary>
    internal static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.broken-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{stem}-{n}";
        }

        try
        {
            File.Move(path, target);
            foreach (var suffix in _companionSuffixes)
            {
                var companion = new FileInfo(path + suffix);
                if (!companion.Exists)
                {
                    continue;
                }

                // A journal with content belongs to the damaged file; the shared-memory index and empty journals
                // carry nothing and would only confuse the fresh store.
                if (suffix == "-shm" || companion.Length == 0)
                {
                    companion.Delete();
                }
                else
                {
                    companion.MoveTo(target + suffix);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The store file '{path}' is damaged and could not be moved to '{target}': {ex.Message}", ex);
        }

        return target;
    }

    /// <summary>Copies <paramref name="path"/> to a name that no earlier copy uses and returns it.</summary>
    internal static string CopyAside(string path, DateTime now)
    {
        var stem = $"{path}.broken-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }
        File.Copy(path, target);
        return target;
    }

    static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || _companionSuffixes.Any(suffix => File.Exists(target + suffix));
}
