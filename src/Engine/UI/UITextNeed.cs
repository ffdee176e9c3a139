namespace Kagemori.Engine.UI;

/// <summary>The characters a scene's canvases may draw in one face at one on-screen size.</summary>
public readonly record struct UITextNeed(string Characters, float SizePixels, bool Bold, bool Outline);
