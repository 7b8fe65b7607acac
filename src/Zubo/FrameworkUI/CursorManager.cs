namespace Zubo;

/// <summary>The cursor definitions asset (built by the menu helpers work).</summary>
public sealed class CursorManager
{

}
