/*
 * Shows the saved coin balance when enabled, then rewrites it on each change until disabled.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Save;

namespace Game.Menu;

/// <summary>A coin label that follows the balance while it is shown.</summary>
public class CoinTextController : Component
{
    public Text? coinText;

    protected override void OnEnable()
    {
        // Subscribing does not replay the balance, so the current value is written here first.
        OnCoinChanged(GameConfiguration.SaveCoin);
        GameConfiguration.onCoinChanged += OnCoinChanged;
    }

    protected override void OnDisable() => GameConfiguration.onCoinChanged -= OnCoinChanged;

    public void OnCoinChanged(int obj)
    {
        if (coinText is not null) coinText.text = obj.ToString(CultureInfo.InvariantCulture);
    }
}
