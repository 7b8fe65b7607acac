/*
 * Groups step types under explicit numbers from 0 to 20, which keep their values if the members
 * are reordered; each step's constructor picks one.
 */
namespace Zubo;

/// <summary>Catalogue category of a step type.</summary>
public enum ActionCategory
{
    ActionList = 0,
    Camera = 1,
    Character = 2,
    Container = 3,
    Dialogue = 4,
    Document = 5,
    Engine = 6,
    Hotspot = 7,
    Input = 8,
    Inventory = 9,
    Menu = 10,
    Moveable = 11,
    Object = 12,
    Objective = 13,
    Player = 14,
    Save = 15,
    Scene = 16,
    Sound = 17,
    ThirdParty = 18,
    Variable = 19,
    Custom = 20,
}
