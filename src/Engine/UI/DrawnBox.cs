namespace Engine;

/// <summary>One graphic as the canvas drew it: its box on the screen (pixels, y down) and the root canvas it is drawn with.</summary>
public readonly record struct DrawnBox(Graphic Graphic, Rect Box, Canvas Canvas);
