namespace Zubo;

/// <summary>
/// Calls into services that keep their own part of a save. Each call is guarded: a service that
/// throws is logged with what it was asked, and the caller learns it failed.
/// </summary>
internal static class ServiceCalls
{
    public static bool Try(string what, System.Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"{what} failed: {e}");
            return false;
        }
    }

    public static void Menus(System.Action<IFrameworkMenus> call, string what)
    {
        if (KickStarter.playerMenus is IFrameworkMenus menus) Try("The menus' " + what, () => call(menus));
    }

    public static void RecalculateAllSafely(this PlayerMenus _) => Menus(static m => m.RecalculateAll(), "refresh");
}
