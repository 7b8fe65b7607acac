using System.Numerics;
using Engine;
using Tessivo.Utils;

/// <summary>
/// Hiding places as stretches of the room's width (x from left to right edge, both ends in): while
/// the girl stands within an enabled one she has one cover from here. The curtain messages switch
/// one entry on and off (a curtain let down in front of an alcove).
/// </summary>
public sealed class GardenObstacleManager : Component, IHubListener
{
    public Vector2[] obstacles = Array.Empty<Vector2>();
    public bool[] obstaclesEnabled = Array.Empty<bool>();
    public int curtainIndex = 3;
    public string curtainDropMessage = "CURTAIN_DROP";
    public string curtainCloseMessage = "CURTAIN_CLOSE";

    [ContentIgnore] public ZazuDetecter? player { get; private set; }

    readonly CoverHold hold = new();

    public IEnumerable<string> ListenedMessages => new[] { curtainDropMessage, curtainCloseMessage };

    protected override void OnEnable() => VornMessage.sendMessage += OnSendMessage;

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnSendMessage;
        hold.Release();
    }

    protected override void Start()
    {
        if (obstacles.Length != obstaclesEnabled.Length)
            Log.Warning($"{Name}: {obstacles.Length} hiding ranges but {obstaclesEnabled.Length} switches; only the first {Math.Min(obstacles.Length, obstaclesEnabled.Length)} hide her.");
    }

    protected override void Update()
    {
        if (player is null || !player.IsAlive)
        {
            hold.Release();
            player = FindPlayer();
            if (player is null) return;
        }
        if (Covers(player.Transform.Position.X)) hold.Take(player);
        else hold.Release();
    }

    /// <summary>Whether an enabled range holds this x (its edges included).</summary>
    public bool Covers(float x)
    {
        var count = Math.Min(obstacles.Length, obstaclesEnabled.Length);
        for (var i = 0; i < count; i++)
            if (obstaclesEnabled[i] && x >= obstacles[i].X && x <= obstacles[i].Y) return true;
        return false;
    }

    public void OnSendMessage(string message)
    {
        if (string.Equals(message, curtainDropMessage, StringComparison.Ordinal)) UpdateObstacle(curtainIndex, true);
        else if (string.Equals(message, curtainCloseMessage, StringComparison.Ordinal)) UpdateObstacle(curtainIndex, false);
    }

    /// <summary>Switches one range; an index outside the switches is ignored.</summary>
    public void UpdateObstacle(int index, bool enabled)
    {
        if (index < 0 || index >= obstaclesEnabled.Length) return;
        obstaclesEnabled[index] = enabled;
    }

    public ZazuDetecter? FindPlayer() => ZazuDetecter.FindPlayer();
}
