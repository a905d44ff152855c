namespace Engine;

/// <summary>
/// What the window host opens. <paramref name="TargetFps"/> 0 runs uncapped. <paramref name="Msaa"/>
/// null picks by the GL renderer: 4x multisampling on a GPU, none under software GL, where it
/// costs more than the scene. <paramref name="FrameStep"/> set makes every frame advance the clock
/// by that many seconds whatever the real time, so a run is repeatable (screenshots, benchmarks).
/// </summary>
public sealed record RaylibHostOptions(
    int Width = 1280, int Height = 720, string Title = "Moto Stunt",
    bool VSync = true, int TargetFps = 60, bool? Msaa = null, float? FrameStep = null);
