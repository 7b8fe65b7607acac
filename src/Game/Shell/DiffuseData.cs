namespace Tessivo.Manager;

/// <summary>The studio's other apps.</summary>
public sealed class DiffuseData
{
    public List<DiffuseApp> apps = new();
}
