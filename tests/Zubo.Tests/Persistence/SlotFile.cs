using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Reads and writes the save text of a slot file with its check line, as the storage handler does.</summary>
internal static class SlotFile
{
    public static string Read(string path) =>
        SaveFileHandlerSystemFile.ReadChecked(File.ReadAllBytes(path), out var problem) ?? throw new InvalidDataException(problem);

    public static void Write(string path, string text) => File.WriteAllBytes(path, SaveFileHandlerSystemFile.WithCheckLine(text));
}
