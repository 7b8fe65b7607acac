using System.Collections;
using Engine;

namespace Tessivo.Manager;

/// <summary>
/// Stands in for the main menu until it exists: after a short look at the menu picture it sends
/// the player on through the loading scene into the first room.
/// </summary>
public sealed class MainMenuStandIn : Component
{
    public string firstScene = "Game1";
    /// <summary>Real seconds before going on.</summary>
    public float delay = 0.5f;

    protected override void Start() => StartRoutine(GoOn());

    IEnumerator GoOn()
    {
        if (delay > 0f) yield return Wait.RealSeconds(delay);
        LoadingScreenSceneManager.LoadScene(firstScene, "");
    }
}
