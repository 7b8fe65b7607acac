using System.Globalization;

namespace Zubo;

/// <summary>
/// One profile's options: languages, subtitles, volumes, the variables linked to the options, the
/// labels of its save slots and the last slot saved. Kept in stored preferences, apart from the slots.
/// </summary>
public class OptionsData
{
    public const float DefaultSfxVolume = 0.9f;
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultSpeechVolume = 1f;

    public int language;
    public int voiceLanguage;
    public bool showSubtitles;
    public float sfxVolume = DefaultSfxVolume;
    public float musicVolume = DefaultMusicVolume;
    public float speechVolume = DefaultSpeechVolume;
    /// <summary>The global variables linked to the options, in the variable text encoding.</summary>
    public string linkedVariables = "";
    /// <summary>Slot labels: "ID:label" (label escaped) joined by "|".</summary>
    public string saveFileNames = "";
    /// <summary>The last slot saved successfully; -1 none.</summary>
    public int lastSaveID = -1;
    public string label = DefaultLabel(0);
    public int ID;

    /// <summary>The defaults, for profile 0.</summary>
    public OptionsData() : this(0) { }

    /// <summary>The defaults, for the given profile.</summary>
    public OptionsData(int ID)
    {
        this.ID = ID;
        label = DefaultLabel(ID);
    }

    public OptionsData(int language, int voiceLanguage, bool showSubtitles, float sfxVolume, float musicVolume, float speechVolume, int ID)
        : this(ID)
    {
        this.language = language;
        this.voiceLanguage = voiceLanguage;
        this.showSubtitles = showSubtitles;
        this.sfxVolume = sfxVolume;
        this.musicVolume = musicVolume;
        this.speechVolume = speechVolume;
    }

    /// <summary>A copy of another profile's options for a new profile: everything but the last slot, the ID and the label.</summary>
    public OptionsData(OptionsData other, int ID)
        : this(other.language, other.voiceLanguage, other.showSubtitles, other.sfxVolume, other.musicVolume, other.speechVolume, ID)
    {
        linkedVariables = other.linkedVariables ?? "";
        saveFileNames = other.saveFileNames ?? "";
    }

    public static string DefaultLabel(int profileID) => "Profile " + (profileID + 1L).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored slot labels, in text order. A piece without a label is skipped; an ID that does
    /// not parse reads as 0.
    /// </summary>
    public List<SaveFileLabel> GetSaveFileLabels()
    {
        var result = new List<SaveFileLabel>();
        if (string.IsNullOrEmpty(saveFileNames)) return result;
        var skipped = new List<string>();
        var bad = new List<string>();
        foreach (var piece in saveFileNames.Split(SaveTextFormat.Pipe))
        {
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields.Length < 2) { skipped.Add(piece); continue; }
            if (!SaveNumbers.TryParse(fields[0], out var id)) bad.Add(piece);
            result.Add(new SaveFileLabel(id, SaveTextEscapes.PrepareStringForLoading(fields[1])));
        }
        SkippedPieces.Report("slot label", skipped, "each needs a slot ID and a label");
        SkippedPieces.ReadAsZero("slot label", bad, "slot ID");
        return result;
    }

    /// <summary>Rebuilds <see cref="saveFileNames"/> from the slots' labels (escaped, so ":" and "|" survive).</summary>
    public void SetSaveFileLabels(IEnumerable<SaveFileLabel>? labels)
    {
        saveFileNames = labels is null
            ? ""
            : string.Join(SaveTextFormat.Pipe, labels.Select(l => SaveNumbers.Format(l.SaveID) + SaveTextFormat.Colon + SaveTextEscapes.PrepareStringForSaving(l.Label)));
    }
}
