using Engine;

namespace Tessivo.Localization;

/// <summary>Shows the Chinese or the English variant of an object when it starts and when the language changes.</summary>
public sealed class LocalizedObject : LanguageFollower
{
    public SceneObject? enObject;
    public SceneObject? cnObject;

    protected override void Apply(LocalizationManager manager)
    {
        cnObject?.SetActive(manager.isChinese);
        enObject?.SetActive(!manager.isChinese);
    }
}
