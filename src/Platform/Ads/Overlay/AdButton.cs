namespace Platform.Ads.Overlay;

/// <summary>A labelled button inside a view (the consent form's choices, a template's call to action).</summary>
public sealed record AdButton(string Id, string Label, PixelRect Bounds, AdColor Background, AdColor TextColor);
