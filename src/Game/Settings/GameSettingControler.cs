/*
 * Turns button presses on the settings panel into game state: sound, music and vibration flip
 * flags on GameConfiguration, while HD water is kept in Prefs. OnEnable repaints all four switches
 * from that state, and each toggle then repaints only its own through Show. OnDisable takes down
 * the MREC that OnEnable put up.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.Settings;

/// <summary>
/// The settings panel: sound, music and vibration switches for the running process and the saved
/// HD-water switch. It shows an MREC while it is open and redraws itself at every opening.
/// </summary>
public class GameSettingControler : Component
{
    public Image? imageSound;
    public Image? imageMusic;
    public Image? imageVibra;
    public Image? imageGraphic;
    public Text? Soundtext;
    public Text? musictext;
    public Text? vibraText;
    public Sprite? spriteOn;
    public Sprite? spriteOf;
    public GameObject? bg2;

    protected override void OnEnable()
    {
        MenuAds.ShowMrec("Setting");
        Show(imageGraphic, null, Prefs.GetInt(SaveKeys.WaterHD, 0) == 1, "");
        // Applied again at opening because the flag can be set without touching the listener, as
        // SplashScript does.
        AudioListener.pause = !GameConfiguration.soundonoff;
        Show(imageSound, Soundtext, GameConfiguration.soundonoff, GameConfiguration.soundonoff ? "SOUND ON" : "SOUND OFF");
        Show(imageMusic, musictext, GameConfiguration.musiconoff, GameConfiguration.musiconoff ? "MUSIC ON" : "MUSIC OFF");
        Show(imageVibra, vibraText, GameConfiguration.vibraonoff, GameConfiguration.vibraonoff ? "VIBRA ON" : "VIBRA OFF");
    }

    protected override void OnDisable() => MenuAds.HideMrec();

    public void SoundControler()
    {
        GameConfiguration.soundonoff = !GameConfiguration.soundonoff;
        AudioListener.pause = !GameConfiguration.soundonoff;
        Show(imageSound, Soundtext, GameConfiguration.soundonoff, GameConfiguration.soundonoff ? "SOUND ON" : "SOUND OFF");
    }

    public void MusicControler()
    {
        // Only the flag and the switch change here; unlike the sound switch, this does not pause
        // the listener.
        GameConfiguration.musiconoff = !GameConfiguration.musiconoff;
        Show(imageMusic, musictext, GameConfiguration.musiconoff, GameConfiguration.musiconoff ? "MUSIC ON" : "MUSIC OFF");
    }

    public void VibraControler()
    {
        GameConfiguration.vibraonoff = !GameConfiguration.vibraonoff;
        Show(imageVibra, vibraText, GameConfiguration.vibraonoff, GameConfiguration.vibraonoff ? "VIBRATION ON" : "VIBRATION OFF");
    }

    /// <summary>Any non-zero stored value counts as on; the toggle stores 0 or 1.</summary>
    public void HDGraphicControler()
    {
        // The new state is the opposite of the stored one: 0 or a missing key gives on and stores
        // 1, and the next press reads 1 and stores 0.
        bool on = Prefs.GetInt(SaveKeys.WaterHD, 0) == 0;
        Prefs.SetInt(SaveKeys.WaterHD, on ? 1 : 0);
        Show(imageGraphic, null, on, "");
    }

    public void BackClick(bool check) => bg2?.SetActive(check);

    /// <summary>
    /// Either target may be null and is then skipped; the HD switch has no caption, so its empty
    /// text is never used.
    /// </summary>
    private void Show(Image? image, Text? caption, bool on, string text)
    {
        if (image is not null) image.sprite = on ? spriteOn : spriteOf;
        if (caption is not null) caption.text = text;
    }
}
