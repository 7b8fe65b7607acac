namespace Zubo;

/// <summary>Whether a scene is named by build number or by name.</summary>
public enum ChooseSceneBy
{
    Number = 0,
    Name = 1,
}
