using System.Text.Json;

namespace Zubo;

/// <summary>How the framework parses designers' JSON: comments and trailing commas allowed, as the engine does.</summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A "comment" key is allowed at the top of every file.</summary>
    public static readonly string[] CommentKey = { "comment" };
}
