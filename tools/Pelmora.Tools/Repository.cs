namespace Pelmora.Tools;

/// <summary>The checkout the commands work on: the nearest folder at or above a start that holds the solution.</summary>
internal static class Repository
{
    public static string? Root(string from)
    {
        for (var folder = new DirectoryInfo(from); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Pelmora.slnx")))
                return folder.FullName;
        return null;
    }
}
