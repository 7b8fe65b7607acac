using Engine;
using Zubo;

/// <summary>Hides its object whenever it is enabled while the extra-content switch (a global boolean) is on.</summary>
public sealed class DisableOnExContent : Component
{
    /// <summary>ID of the global boolean that switches extra content on.</summary>
    public int varIndex = 31;

    protected override void OnEnable()
    {
        if (GlobalVariables.GetBooleanValue(varIndex, true)) Owner.SetActive(false);
    }
}
