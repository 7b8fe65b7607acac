using Engine;
using Zubo;

/// <summary>One collected document in the big bag: its picture and title; a tap opens it to be read.</summary>
public sealed class DocumentListEntry : Component
{
    public Image? icon;
    public Text? textTitle;

    [ContentIgnore] public Document? document { get; private set; }

    Engine.Button? button;

    protected override void OnEnable()
    {
        if (button is not null) return;
        button = GetComponent<Engine.Button>();
        button?.OnClick.AddListener(Open);
    }

    public void SetDocument(Document shown)
    {
        document = shown;
        if (icon is not null)
        {
            icon.Sprite = shown.texture.Length > 0 ? GameRuntime.Current.Assets.LoadSprite(shown.texture) : null;
            icon.Color = icon.Sprite is null ? Color.Clear : Color.White;
        }
        ShowTitle();
    }

    /// <summary>The title in the language of the moment.</summary>
    public void ShowTitle()
    {
        if (textTitle is not null) textTitle.Value = DocumentTexts.Title(document);
    }

    /// <summary>Opens the document; the reader comes up on the framework's open-document event.</summary>
    public void Open()
    {
        if (document is null) return;
        if (KickStarter.runtimeDocuments is not { } documents)
        {
            Log.Warning($"Cannot open the document '{document.Title}': there is no documents service.");
            return;
        }
        // A document still marked open (say, by a save made while it was read) would not announce
        // itself again, so whatever is open is closed first.
        documents.CloseDocument();
        documents.OpenDocument(document);
    }
}
