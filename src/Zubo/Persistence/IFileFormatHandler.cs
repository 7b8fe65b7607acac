namespace Zubo;

/// <summary>
/// Turns save records into text and back. Reading never throws: a text that cannot be read gives
/// null, and the reason is logged and handed back.
/// </summary>
public interface IFileFormatHandler
{
    /// <summary>The name written in front of the main data ("Json").</summary>
    string GetSaveMethod();

    /// <summary>The extension of save files (".savj").</summary>
    string GetSaveExtension();

    /// <summary>The record as text, or null (logged) when it cannot be written.</summary>
    string? SerializeObject<T>(T record) where T : class;

    /// <summary>Reads a record of type <typeparamref name="T"/>; a save-method name in front is removed first.</summary>
    T? DeserializeObject<T>(string? text) where T : class;

    T? DeserializeObject<T>(string? text, out string? error) where T : class;

    /// <summary>Reads a memory record of a remembered component.</summary>
    T? LoadScriptData<T>(string? text) where T : RememberData;

    /// <summary>The scene records as text, or null (logged) when they cannot be written.</summary>
    string? SerializeAllRoomData(List<SingleLevelData> levelData);

    /// <summary>The scene records; an empty text holds none. Null (logged) when the text cannot be read.</summary>
    List<SingleLevelData>? DeserializeAllRoomData(string? text);

    List<SingleLevelData>? DeserializeAllRoomData(string? text, out string? error);
}
