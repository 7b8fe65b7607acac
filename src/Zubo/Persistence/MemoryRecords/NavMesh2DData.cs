namespace Zubo;

/// <summary>Memory of a 2D walkable mesh: the holes linked to it, integers joined by "|".</summary>
public class NavMesh2DData : RememberData
{
    public string linkedIDs = "";
}
