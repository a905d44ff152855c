/*
 * Checks how the settings panel and the rate-us view turn stored values and button calls into
 * captions, sprites, the audio pause and saved answers. Panel builds an inactive panel with its
 * sprites, images and texts assigned; a test prepares the stored state first and then activates
 * it, because the display is refreshed on opening. Page requests go to a list through
 * Application.UrlOpener instead of a browser.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Save;
using Game.Settings;

namespace Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<string> opened = [];

    /// <summary>
    /// The opener is static while xUnit creates a new instance for each test case, so each case
    /// installs its own empty list here.
    /// </summary>
    public SettingsTests() => Application.UrlOpener = opened.Add;

    public void Dispose() => host.Dispose();

    private static GameSettingControler Panel()
    {
        var go = new GameObject("Settings");
        // Inactive first, so that adding the component does not enable it before the references
        // below are set.
        go.SetActive(false);
        var s = go.AddComponent<GameSettingControler>();
        // Two separate sprites are needed because the tests tell on from off by reference.
        s.spriteOn = Sprite.Create(new Texture2D(1, 1));
        s.spriteOf = Sprite.Create(new Texture2D(1, 1));
        s.imageSound = new GameObject("S").AddComponent<Image>();
        s.imageVibra = new GameObject("V").AddComponent<Image>();
        s.imageGraphic = new GameObject("G").AddComponent<Image>();
        s.Soundtext = new GameObject("ST").AddComponent<Text>();
        s.vibraText = new GameObject("VT").AddComponent<Text>();
        return s;
    }

    [Fact]
    public void Vibration_OffThenOpenThenToggle_ShowsShortThenLongCaption()
    {
        GameConfiguration.vibraonoff = false;
        var s = Panel();

        s.gameObject.SetActive(true);
        // Opening the panel writes the short caption, while a toggle writes the long one, so the
        // two paths differ in wording.
        Assert.Equal("VIBRA OFF", s.vibraText!.text);
        Assert.Same(s.spriteOf, s.imageVibra!.sprite);

        s.VibraControler();
        Assert.Equal("VIBRATION ON", s.vibraText.text);
        Assert.True(GameConfiguration.vibraonoff);
    }

    [Fact]
    public void Sound_ToggledOffAndOn_PausesAndUnpausesListener()
    {
        var s = Panel();
        s.gameObject.SetActive(true);

        s.SoundControler();
        Assert.True(AudioListener.pause);
        Assert.Equal("SOUND OFF", s.Soundtext!.text);

        s.SoundControler();
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void HDWater_StoredTwo_ShowsOffAndNextToggleStoresOne()
    {
        Prefs.SetInt(SaveKeys.WaterHD, 2);
        var s = Panel();

        s.gameObject.SetActive(true);
        Assert.Same(s.spriteOf, s.imageGraphic!.sprite);

        s.HDGraphicControler();
        // A stored 2 is shown as off, yet the first toggle writes 0 and it takes a second one to
        // reach 1.
        Assert.Equal(0, Prefs.GetInt(SaveKeys.WaterHD));
        s.HDGraphicControler();
        Assert.Equal(1, Prefs.GetInt(SaveKeys.WaterHD));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void RateAnswer_Any_StoresRatesAndOpensStoreOnlyForFive(bool five, int pages)
    {
        var view = new GameObject("Rate").AddComponent<RatesUsView>();

        if (five) view.Rate5();
        else view.Rate14();

        Assert.Equal(1, Prefs.GetInt(SaveKeys.Rates));
        Assert.False(view.gameObject.activeSelf);
        // Either answer is stored and hides the view; only the number of opened pages differs, 0
        // or 1.
        Assert.Equal(pages, opened.Count);
        if (five) Assert.StartsWith(RatesUsView.StorePage, opened[0]);
    }

    [Fact]
    public void Rate5_OpenerThrows_StillCountsAsAnswered()
    {
        // Replaces the recording opener with one that throws, so the test passes only if Rate5
        // stores the answer and lets no exception out.
        Application.UrlOpener = _ => throw new InvalidOperationException("no browser");
        var view = new GameObject("Rate").AddComponent<RatesUsView>();

        view.Rate5();

        Assert.Equal(1, Prefs.GetInt(SaveKeys.Rates));
    }
}
