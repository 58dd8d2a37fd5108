using System.Reflection;

namespace Zentrile3D;

/// <summary>The game's names as Product.props gives them to the build (the version is the engine's <c>Application.Version</c>).</summary>
public static class ProductInfo
{
    /// <summary>The application id: the desktop entry's and icon's name, and the window's instance name.</summary>
    public static string AppId { get; } = Metadata("AppId") ?? "zentrile3d";

    static string? Metadata(string key) =>
        typeof(ProductInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
}
