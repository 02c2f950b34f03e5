using System.Text;

namespace Farm.Engine.Content;

/// <summary>
/// Text assets from assets/text/&lt;resource path&gt;.txt, read as UTF-8 exactly as stored (line ends kept). A path
/// that would leave the folder, a missing file or one that is not UTF-8 logs one clear line and loads nothing.
/// </summary>
public sealed class TextAssetLibrary : ITextAssetSource
{
    public const string FolderName = "text";
    public const string Extension = ".txt";
    /// <summary>Larger files are refused: no shipped text comes near this.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _folder;

    /// <param name="assetsFolder">The assets folder (see <see cref="AssetFolder.Find"/>); texts are read from its "text" folder.</param>
    public TextAssetLibrary(string assetsFolder) => _folder = Path.Combine(assetsFolder, FolderName);

    public TextAsset? Load(string path)
    {
        if (!AssetPath.TryResolve(_folder, path, Extension, out var file, out var refusal))
        {
            Log.Error($"Text assets: refused the path '{path}' because {refusal}.");
            return null;
        }
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                Log.Error($"Text assets: {file} is missing.");
                return null;
            }
            if (info.Length > MaxBytes)
            {
                Log.Error($"Text assets: {file} is larger than {MaxBytes} bytes; not loaded.");
                return null;
            }
            var bytes = File.ReadAllBytes(file);
            int skip = bytes.AsSpan().StartsWith(StrictUtf8.Preamble) ? StrictUtf8.Preamble.Length : 0;
            return new TextAsset(Path.GetFileNameWithoutExtension(file), StrictUtf8.GetString(bytes, skip, bytes.Length - skip));
        }
        catch (DecoderFallbackException)
        {
            Log.Error($"Text assets: {file} is not UTF-8 text; not loaded.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Text assets: cannot read {file} ({e.Message}).");
            return null;
        }
    }
}
