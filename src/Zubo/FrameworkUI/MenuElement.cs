namespace Zubo;

/// <summary>One element of a menu; base of the framework's element kinds.</summary>
public class MenuElement
{
    public string title = "";
    public bool isVisible = true;
    public bool isClickable = true;
}
