using Engine;

namespace Engine.Testing;

/// <summary>
/// Pictures written for people to look at, in the repository's artifacts/ folder. The folder is made on every write:
/// a fresh clone has none, and which test assembly writes first changes from run to run. Files are replaced whole,
/// since the test assemblies run at once and a picture may be looked at while a run is on.
/// </summary>
public static class Artifacts
{
    private static string? repoRoot;

    /// <summary>The repository's root folder (the one holding Quendle.sln).</summary>
    public static string RepoRoot => repoRoot ??= FindRepoRoot();

    /// <summary>The artifacts/ folder, made if it is missing.</summary>
    public static string Folder => Directory.CreateDirectory(Path.Combine(RepoRoot, "artifacts")).FullName;

    /// <summary>Writes one file into artifacts/ and returns its path; throws when it cannot.</summary>
    public static string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(RepoRoot, "artifacts", fileName);
        if (!AtomicFile.WriteAllBytes(path, bytes)) throw new IOException("cannot write " + path);
        return path;
    }

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quendle.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
