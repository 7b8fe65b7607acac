using System.Numerics;
using Engine;

namespace Engine.Tests.Scenes;

/// <summary>A component with fields of the kinds content can set.</summary>
public sealed class Settings : Component
{
    public int count;
    public float speed;
    public string label = "";
    public Vector2 offset;
    public Color tint = Color.White;
    public List<int> ids = new();
    public SceneLoadMode mode;
    public Transform? target;
    public Settings? other;
    public List<Leg> legs = new();

    /// <summary>A record that names an object of the scene.</summary>
    public sealed class Leg
    {
        public int seconds;
        public Transform? from;
    }
}
