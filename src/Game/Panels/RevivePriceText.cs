using System.Globalization;
using Engine;
using Engine.UI;
using Game.Level;

namespace Game.Panels;

/// <summary>Writes the running level's revive price into the coins button's caption whenever the offer shows.</summary>
public sealed class RevivePriceText : Component
{
    public Text? caption;

    /// <summary>The caption for a price, e.g. "REVIVE (1,500 COINS)".</summary>
    public static string Caption(int price) => string.Format(CultureInfo.InvariantCulture, "REVIVE ({0:N0} COINS)", price);

    protected override void OnEnable()
    {
        if (caption is not null && GameManager.instance is { } gm) caption.text = Caption(gm.CoinsToRevive);
    }
}
