using System.Text;

namespace plumora;

/// <summary>The files through which the system schedulers keep the game's reminders: which they hold, written whole, taken away.</summary>
internal static class EntryFiles
{
    /// <summary>The reminders' entry keys of the files named <paramref name="prefix"/>KEY<paramref name="extension"/> in the folder.</summary>
    internal static IReadOnlySet<string> Held(string? folder, string prefix, string extension)
    {
        var held = new HashSet<string>();
        if (folder == null || !Directory.Exists(folder))
        {
            return held;
        }
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + extension))
        {
            var key = Path.GetFileNameWithoutExtension(file)[prefix.Length..];
            if (ScheduledReminder.IsEntryKey(key))
            {
                held.Add(key);
            }
        }
        return held;
    }

    /// <summary>Writes a whole file or nothing: a half-written entry is never loaded.</summary>
    internal static void Write(string path, string text)
    {
        var temporary = path + ".new";
        File.WriteAllText(temporary, text, new UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
    }

    internal static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    internal static void DeleteIfEmpty(string folder)
    {
        if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Directory.Delete(folder);
        }
    }
}
