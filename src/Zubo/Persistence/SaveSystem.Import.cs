namespace Zubo;

/// <summary>Importing the variables of another game's save.</summary>
public sealed partial class SaveSystem
{
    /// <summary>Lists the importable saves of another game; this game has none to import.</summary>
    public void GatherImportFiles()
    {
        foundImportFiles = new List<SaveFile>();
        ZuboDebug.LogWarning("Cannot import save files unless running on Windows, Mac or Linux standalone platforms.");
    }

    public void ImportSaveGame(int saveID)
    {
        var file = foundImportFiles.FirstOrDefault(f => f.saveID == saveID);
        if (file is null) return;
        requestedImport = new SaveFile(file);
        string text = "";
        if (!ServiceCalls.Try($"Reading import file {saveID}", () => text = SaveFileHandler.Load(requestedImport, true) ?? "")) text = "";
        ReceiveDataToImport(requestedImport, text);
    }

    /// <summary>The reply to an import: the other game's global variables are taken over.</summary>
    public void ReceiveDataToImport(SaveFile saveFile, string saveFileContents)
    {
        if (saveFile is null || requestedImport is null || requestedImport.saveID != saveFile.saveID || requestedImport.profileID != saveFile.profileID) return;
        requestedImport = null;
        var events = KickStarter.eventManager;
        var main = string.IsNullOrEmpty(saveFileContents) ? null : SaveTextFormat.ExtractMainData(saveFileContents, FileFormatHandler);
        if (main is null)
        {
            events?.Call_OnImport(FileAccessState.Fail);
            return;
        }
        events?.Call_OnImport(FileAccessState.Before);
        saveData = main;
        KillRunningLists();
        AssignVariables(main.mainData.runtimeVariablesData);
        events?.Call_OnImport(FileAccessState.After);
    }

    /// <summary>A save may be imported only when its variables hold the boolean <paramref name="boolID"/> set to 1.</summary>
    public bool DoImportCheck(string fileData, int boolID)
    {
        if (string.IsNullOrEmpty(fileData)) return false;
        var main = SaveTextFormat.ExtractMainData(fileData, FileFormatHandler);
        var variables = main?.mainData.runtimeVariablesData;
        if (string.IsNullOrEmpty(variables)) return false;
        foreach (var piece in variables.Split(pipe))
        {
            var fields = piece.Split(colon);
            if (fields.Length >= 2 && SaveNumbers.TryParse(fields[0], out var id) && id == boolID)
                return SaveNumbers.TryParse(fields[1], out var value) && value == 1;
        }
        return false;
    }
}
