namespace Wildscope.PackageTests;

/// <summary>Files of the checkout, found from the test's own folder upward to the solution.</summary>
public static class RepositoryFiles
{
    public static string Path(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Wildscope.slnx")))
                return System.IO.Path.Combine(dir.FullName, relativePath);
        }
        throw new FileNotFoundException($"No Wildscope.slnx above {AppContext.BaseDirectory}, so {relativePath} cannot be found.");
    }
}
