namespace Zubo;

/// <summary>A game-wide service that sets itself up once, after every service is on the manager object.</summary>
public interface IPersistentService
{
    void OnInitPersistentEngine();
}
