using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>Base of the player and of other characters. Movement and animation come with the player and character work.</summary>
public abstract class Char : Component
{
    public CharState charState = CharState.Idle;
    public string speechLabel = "";
    public int speechLabelLineID = -1;
    public float walkSpeedScale = 2f;
    public float runSpeedScale = 6f;
    [ContentIgnore] public Vector3 moveDirection;
    [ContentIgnore] public Vector3 lookDirection;
    [ContentIgnore] public float moveSpeed;
    [ContentIgnore] public bool isTalking;

    public virtual bool isPlayer => false;

    public string GetName(int languageNumber = 0)
    {
        var label = string.IsNullOrEmpty(speechLabel) ? Owner.Name : speechLabel;
        if (languageNumber > 0 && speechLabelLineID >= 0 && KickStarter.runtimeLanguages is { } l)
            return l.GetTranslation(label, speechLabelLineID, languageNumber);
        return label;
    }

    public void SetName(string newName, int lineID)
    {
        speechLabel = newName ?? "";
        speechLabelLineID = lineID;
    }

    /// <summary>After a save was restored.</summary>
    public virtual void AfterLoad() { }
}
