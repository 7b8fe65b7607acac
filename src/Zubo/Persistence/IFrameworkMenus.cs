namespace Zubo;

/// <summary>
/// What the save system and the scene changer ask of the runtime menus (the menus service
/// implements it): hiding for a save screenshot, refreshing after slots change, dropping their
/// links to a scene that is being left, and hearing of an added scene.
/// </summary>
public interface IFrameworkMenus
{
    void PreScreenshotBackup();

    void PostScreenshotBackup();

    void RecalculateAll();

    void ClearParents();

    void AfterSceneAdd();
}
