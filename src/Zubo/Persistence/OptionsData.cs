namespace Zubo;

/// <summary>One profile's options record (the options work fills in how it is stored).</summary>
public sealed class OptionsData
{
    public int language;
    public int voiceLanguage;
    public bool showSubtitles;
    public float sfxVolume = 0.9f;
    public float musicVolume = 0.6f;
    public float speechVolume = 1f;
    /// <summary>The globals linked to the options, in the variables' text encoding.</summary>
    public string linkedVariables = "";
    public string saveFileNames = "";
    public int lastSaveID = -1;
    public string label = "";
    public int ID;
}
