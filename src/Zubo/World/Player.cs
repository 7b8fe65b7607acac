using Engine;

namespace Zubo;

/// <summary>The player character.</summary>
public class Player : Char
{
    public int ID;

    public override bool isPlayer => true;
}
