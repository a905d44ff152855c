/*
 * Keeps the scene's look in static properties shared by the whole process, and sets them back to
 * their defaults when HeadlessHost raises HostStarting.
 */
namespace Engine.Rendering;

/// <summary>Scene-wide look: ambient light from sky and ground, linear fog, the sky colour.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Runs on first use of the class, after the initializers below; a start raised before then had
    /// no changed values to undo.
    /// </summary>
    static RenderSettings() => HeadlessHost.HostStarting += Reset;

    public static Color ambientSkyColor { get; set; } = new(0.58f, 0.66f, 0.80f);
    public static Color ambientGroundColor { get; set; } = new(0.34f, 0.30f, 0.27f);
    public static float ambientIntensity { get; set; } = 0.55f;
    public static Color skyColor { get; set; } = new(0.47f, 0.72f, 0.94f);

    public static bool fog { get; set; } = true;
    public static Color fogColor { get; set; } = new(0.70f, 0.82f, 0.93f);
    public static float fogStartDistance { get; set; } = 60f;
    public static float fogEndDistance { get; set; } = 220f;

    /// <summary>
    /// Repeats the initializers' values, so a default changed there must change here too.
    /// </summary>
    internal static void Reset()
    {
        ambientSkyColor = new(0.58f, 0.66f, 0.80f);
        ambientGroundColor = new(0.34f, 0.30f, 0.27f);
        ambientIntensity = 0.55f;
        skyColor = new(0.47f, 0.72f, 0.94f);
        fog = true;
        fogColor = new(0.70f, 0.82f, 0.93f);
        fogStartDistance = 60f;
        fogEndDistance = 220f;
    }
}
