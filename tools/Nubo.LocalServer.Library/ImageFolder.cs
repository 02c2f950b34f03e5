namespace Nubo.LocalServer;

/// <summary>The cross-promotion images: plain files of one folder, never a path outside it.</summary>
internal sealed class ImageFolder
{
    private static readonly Dictionary<string, string> ContentTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".webp"] = "image/webp",
        [".gif"] = "image/gif",
    };

    private readonly string m_folder;

    public ImageFolder(string folder) => m_folder = Path.GetFullPath(folder);

    /// <summary>The file of that name in the folder with its content type; null for anything else.</summary>
    public (string Path, string ContentType)? Find(string name)
    {
        var decoded = Uri.UnescapeDataString(name);
        if (decoded.Length == 0 || decoded != Path.GetFileName(decoded) || decoded.StartsWith('.')) return null;
        if (!ContentTypes.TryGetValue(Path.GetExtension(decoded), out var type)) return null;
        var path = Path.Combine(m_folder, decoded);
        return File.Exists(path) ? (path, type) : null;
    }
}
