namespace Engine;

/// <summary>The platforms the game knows; this desktop build answers as the Android player.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}
