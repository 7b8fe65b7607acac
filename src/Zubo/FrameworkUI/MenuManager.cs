namespace Zubo;

/// <summary>The menus definitions asset (built by the menus work).</summary>
public sealed class MenuManager
{

}
