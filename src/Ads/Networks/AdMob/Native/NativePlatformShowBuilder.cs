/*
 * Collects the optional settings of one native ad show and hands them to the controller in one go.
 * Each With method keeps its arguments in a small config object and returns the builder, so calls
 * chain in whatever order and a repeated call replaces the earlier value. Nothing reaches the
 * controller until Execute, which first stores the configs there and then asks for the show with
 * the position, layout and callbacks given to the constructor. A With call made after that changes
 * only the builder.
 */
using System.Globalization;
using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// A single-use request to show the ad of one plugin placement. The caller may set a countdown,
/// an automatic reload, show-on-loaded and a position, then executes it once; the placement keeps
/// the settings for its later shows until its ads are hidden.
/// </summary>
public sealed class NativePlatformShowBuilder
{
    /// <summary>
    /// Concatenated into the format strings below, so it must contain no curly braces.
    /// </summary>
    private const string Tag = "[NativePlatformShowBuilder] ";

    private readonly AdmobNativePlatformController _controller;
    private readonly string _position;
    private readonly string _layoutName;
    private readonly Action? _onShow;
    private readonly Action? _onClose;
    private readonly Action? _onAdDismissedFullScreenContent;
    /// <summary>
    /// Set only once ShowAds has returned, so a call that throws leaves the builder able to execute
    /// again.
    /// </summary>
    private bool _hasExecuted;
    /// <summary>
    /// Null means the option was never set, and that null is passed to the controller.
    /// Show-on-loaded set to false is still an object, so the two cases stay distinct.
    /// </summary>
    private CountdownConfig? _countdownConfig;
    private AutoReloadConfig? _autoReloadConfig;
    private ShowOnLoadedConfig? _showOnLoadedConfig;
    private PositionConfig? _positionConfig;

    public NativePlatformShowBuilder(AdmobNativePlatformController controller, string position, string layoutName,
        Action? onShow, Action? onClose, Action? onAdDismissedFullScreenContent)
    {
        _controller = controller;
        _position = position;
        _layoutName = layoutName;
        _onShow = onShow;
        _onClose = onClose;
        _onAdDismissedFullScreenContent = onAdDismissedFullScreenContent;
    }

    /// <summary>
    /// Both delays may be zero, but the countdown itself must be longer: (0, 5, 0) is stored, (2,
    /// 0, 1) is not. One bad value rejects all three, and a countdown stored by an earlier call
    /// stays.
    /// </summary>
    public NativePlatformShowBuilder WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds)
    {
        // The negated tests also turn NaN away.
        if (!(initialDelaySeconds >= 0) || !(countdownDurationSeconds > 0) || !(closeButtonDelaySeconds >= 0))
        {
            Log.Warning(Tag + "Invalid countdown timings. Configuration ignored.");
            return this;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Storing countdown config: {0}s initial, {1}s countdown, {2}s close delay",
            initialDelaySeconds, countdownDurationSeconds, closeButtonDelaySeconds));
        _countdownConfig = new CountdownConfig
        {
            InitialDelaySeconds = initialDelaySeconds,
            CountdownDurationSeconds = countdownDurationSeconds,
            CloseButtonDelaySeconds = closeButtonDelaySeconds,
        };
        return this;
    }

    public NativePlatformShowBuilder WithAutoReload(float intervalSeconds)
    {
        // Zero, a negative interval or NaN leaves an earlier config in place.
        if (!(intervalSeconds > 0))
        {
            Log.Warning(Tag + "Invalid auto-reload config. Interval must be > 0.");
            return this;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Storing auto-reload config after {0}s", intervalSeconds));
        _autoReloadConfig = new AutoReloadConfig { IntervalSeconds = intervalSeconds };
        return this;
    }

    public NativePlatformShowBuilder WithShowOnLoaded(bool enabled)
    {
        Log.Info(Tag + "Storing show-on-loaded config: " + enabled);
        _showOnLoadedConfig = new ShowOnLoadedConfig { Enabled = enabled };
        return this;
    }

    public NativePlatformShowBuilder WithPosition(AdsPos adsPos, (int x, int y) offset)
    {
        _positionConfig = new PositionConfig { AdsPos = adsPos, Offset = offset };
        return this;
    }

    public void Execute() => ExecuteWithConfigurations();

    private void ExecuteWithConfigurations()
    {
        if (_hasExecuted) return;
        Log.Info(Tag + "Executing with configurations for position: " + _position + ", layout: " + _layoutName);
        // Settings go first because ShowAds takes none of them as arguments. The controller
        // receives the builder's own objects, not clones.
        _controller.StoreConfigs(_countdownConfig, _autoReloadConfig, _showOnLoadedConfig, _positionConfig);
        Log.Info(Tag + "Executing show with stored configurations");
        _controller.ShowAds(_position, _layoutName, _onShow, _onClose, _onAdDismissedFullScreenContent);
        _hasExecuted = true;
    }

    public sealed class CountdownConfig
    {
        public float InitialDelaySeconds;
        public float CountdownDurationSeconds;
        public float CloseButtonDelaySeconds;

        /// <summary>
        /// Copies field by field, so a new field must be added here too or clones would carry its
        /// default.
        /// </summary>
        public CountdownConfig Clone() => new()
        {
            InitialDelaySeconds = InitialDelaySeconds,
            CountdownDurationSeconds = CountdownDurationSeconds,
            CloseButtonDelaySeconds = CloseButtonDelaySeconds,
        };

        /// <summary>
        /// Invariant culture keeps the decimal point a dot, since commas separate the values: 5,
        /// 3.5 and 2 give "5s,3.5s,2s".
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}s,{1}s,{2}s",
            InitialDelaySeconds, CountdownDurationSeconds, CloseButtonDelaySeconds);
    }

    public sealed class AutoReloadConfig
    {
        public float IntervalSeconds;

        public AutoReloadConfig Clone() => new() { IntervalSeconds = IntervalSeconds };

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}s", IntervalSeconds);
    }

    public sealed class ShowOnLoadedConfig
    {
        public bool Enabled;

        public ShowOnLoadedConfig Clone() => new() { Enabled = Enabled };

        public override string ToString() => Enabled.ToString();
    }

    public sealed class PositionConfig
    {
        public AdsPos AdsPos;
        public (int x, int y) Offset;

        public PositionConfig Clone() => new() { AdsPos = AdsPos, Offset = Offset };

        /// <summary>
        /// Gives the offset only, such as "(10, -20)"; configs that differ only in AdsPos print
        /// alike.
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", Offset.x, Offset.y);
    }
}
