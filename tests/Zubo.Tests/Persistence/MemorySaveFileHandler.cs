/*
 * Stands in for file storage in save tests by keeping slot texts and screenshots in dictionaries
 * keyed by slot ID and profile ID. A save stores its text at once unless FailWrites is set, then
 * either reports the outcome to the running save system or queues it in Pending for the test to
 * deliver. Gathering builds new SaveFile objects from the stored keys on each call.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Slots kept in memory, listed in a set order; writes can be made to fail or to answer later.</summary>
internal sealed class MemorySaveFileHandler : ISaveFileHandler
{
    public readonly Dictionary<(int id, int profile), string> Texts = new();
    public readonly Dictionary<(int id, int profile), SaveScreenshot> Shots = new();
    /// <summary>The order slots are listed in; slots not named come after, by ID.</summary>
    public List<int> ListOrder = new();
    public bool FailWrites;
    public bool AnswerLater;
    public readonly List<(SaveFile file, bool ok)> Pending = new();

    public string GetDefaultSaveLabel(int saveID) => saveID == 0 ? "Auto" : "Slot " + saveID;

    public List<SaveFile> GatherSaveFiles(int profileID)
    {
        var ids = Texts.Keys.Where(k => k.profile == profileID).Select(k => k.id).ToList();
        // Slots named in ListOrder come first if they exist, then the rest by ascending ID: with
        // slots 0 to 3 stored and ListOrder 3, 1, 9 the result is 3, 1, 0, 2.
        var ordered = ListOrder.Where(ids.Contains).Concat(ids.Except(ListOrder).Order()).ToList();
        return ordered.Select(id => new SaveFile(id, profileID, GetDefaultSaveLabel(id), "mem:" + id, id == 0, null,
            Shots.ContainsKey((id, profileID)) ? "shot:" + id : "", 100 + id)).ToList();
    }

    /// <summary>Adds a slot as if it had been saved before.</summary>
    public void Put(int id, string text = "x", int profile = 0) => Texts[(id, profile)] = text;

    public string Load(SaveFile saveFile, bool doLog) => Texts.TryGetValue((saveFile.saveID, saveFile.profileID), out var t) ? t : "";

    public void Save(SaveFile saveFile, string dataToSave)
    {
        var ok = !FailWrites;
        if (ok) Texts[(saveFile.saveID, saveFile.profileID)] = dataToSave;
        // The text is already stored here; only the answer is held back, with the outcome fixed at
        // the time of the call.
        if (AnswerLater) { Pending.Add((saveFile, ok)); return; }
        KickStarter.saveSystem?.OnFinishSaveRequest(saveFile, ok);
    }

    public void SaveScreenshot(SaveFile saveFile)
    {
        if (saveFile.screenShot is { } s) Shots[(saveFile.saveID, saveFile.profileID)] = s;
    }

    public SaveScreenshot? LoadScreenshot(SaveFile saveFile) => Shots.TryGetValue((saveFile.saveID, saveFile.profileID), out var s) ? s : null;

    public bool Delete(SaveFile saveFile)
    {
        Shots.Remove((saveFile.saveID, saveFile.profileID));
        return Texts.Remove((saveFile.saveID, saveFile.profileID));
    }

    public void DeleteAll(int profileID)
    {
        foreach (var k in Texts.Keys.Where(k => k.profile == profileID).ToList()) Texts.Remove(k);
    }
}
