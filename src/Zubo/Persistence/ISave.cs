namespace Zubo;

/// <summary>A component on the save system's object that prepares before every save and finishes after every load.</summary>
public interface ISave
{
    void PreSave();

    void PostLoad();
}
