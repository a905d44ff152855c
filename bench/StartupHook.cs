// The runtime looks for a start-up hook by this exact name outside any namespace.
/// <summary>Loaded into the game's own process by `memory` (DOTNET_STARTUP_HOOKS) to play a ride and sample memory.</summary>
internal static class StartupHook
{
    public static void Initialize() => Bench.MemoryProbe.Install();
}
