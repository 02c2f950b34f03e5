namespace Farm.Engine.Content;

/// <summary>Text assets by resource path; the world's resources ask it for every <see cref="TextAsset"/> no builder provides.</summary>
public interface ITextAssetSource
{
    /// <summary>The text at the resource path, or null (logged) when there is none.</summary>
    TextAsset? Load(string path);
}
