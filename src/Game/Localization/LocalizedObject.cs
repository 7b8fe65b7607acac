using Engine;

namespace Tessivo.Localization;

/// <summary>Shows the Chinese or the English variant of an object, once, when it starts.</summary>
public sealed class LocalizedObject : Component
{
    public SceneObject? enObject;
    public SceneObject? cnObject;

    protected override void Start()
    {
        var manager = LocalizationManager.instance;
        if (manager is null) return;
        cnObject?.SetActive(manager.isChinese);
        enObject?.SetActive(!manager.isChinese);
    }
}
