namespace Engine;

/// <summary>What the window host opens.</summary>
public sealed record RaylibHostOptions(int Width = 1280, int Height = 720, string Title = "Moto Stunt", bool VSync = true, int TargetFps = 60, bool Msaa = true);
