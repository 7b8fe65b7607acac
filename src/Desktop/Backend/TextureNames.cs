namespace Desktop.Backend;

internal static class TextureNames
{
    /// <summary>The file name shown on a stand-in.</summary>
    public static string Name(this Engine.Texture2D texture) => Path.GetFileName(texture.Path);
}
