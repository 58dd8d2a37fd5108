using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Zentrile3D.Benchmarks;

/// <summary>
/// Puzzle building figures: run with `dotnet run -c Release --project tests/Benchmarks -- --filter '*'`
/// (add `--job short` for a quick look). Reports go to tests/Benchmarks/BenchmarkDotNet.Artifacts.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(ProjectFolder(), "BenchmarkDotNet.Artifacts"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }

    static string ProjectFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Benchmarks.csproj")))
                return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
