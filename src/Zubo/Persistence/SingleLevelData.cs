namespace Zubo;

/// <summary>The stored state of one visited scene.</summary>
public class SingleLevelData
{
    public List<ScriptData> allScriptData = new();
    public List<TransformData> allTransformData = new();

    /// <summary>The scene's build number; records for the same scene have the same number.</summary>
    public int sceneNumber;

    public int navMesh;
    public int playerStart;
    public int sortingMap;
    public int tintMap;
    public int onLoadCutscene;
    public int onStartCutscene;

    public string activeLists = "";
    public string localVariablesData = "";

    public bool DataMatchesScene(SingleLevelData levelData) => levelData is not null && levelData.sceneNumber == sceneNumber;

    public bool DataMatchesScene(int buildNumber) => buildNumber == sceneNumber;
}
