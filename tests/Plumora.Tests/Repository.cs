/*
 * Finds the checkout by climbing from the folder the tests run in to the nearest one holding
 * Plumora.slnx, and reads the build configuration from a folder name.
 */
namespace plumora.Tests;

/// <summary>Where the checkout is, and the configuration the tests were built in.</summary>
internal static class Repository
{
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Plumora.slnx")))
                {
                    return folder.FullName;
                }
            }
            throw new InvalidOperationException($"no Plumora.slnx above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>
    /// Run from bin/Debug/&lt;framework&gt;/, this gives Debug, the folder above the framework's.
    /// </summary>
    public static string Configuration => new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
}
