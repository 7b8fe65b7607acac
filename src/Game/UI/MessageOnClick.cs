using Engine;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>Raises a hub message when the button on its object is clicked (how scene files bind a button to a panel).</summary>
public sealed class MessageOnClick : Component
{
    public string message = "";

    Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Send);
        if (button is null) Log.Warning($"'{Owner.Name}' sends \"{message}\" on click but has no button.");
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Send);

    void Send()
    {
        if (!string.IsNullOrEmpty(message)) VornMessage.Send(message);
    }
}
